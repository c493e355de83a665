/*
 * Replays on screen what QuestManager has already booked for the won level. InitData takes the
 * milestone as it stood before the win and the level's item count, then starts Collect, which runs
 * the whole show. For each milestone reached, Collect fills the bar, lets Open lay out the reward,
 * waits until OnTap clears awaitsTap, and lets PayAndFly pay it. The progress itself is not
 * changed here, only which milestones are paid. Finish tells the panel and closes the popup.
 */
using Veltrane.Game.Data;
using Veltrane.Game.Shell;

namespace Veltrane.Game.Progression;

/// <summary>
/// Back home after a win, the level's quest items fly into the quest panel and fill its bar, milestone by milestone. Each
/// milestone passed opens its reward, which a tap pays and records in one save, and then flies to the counters.
/// </summary>
internal sealed class QuestItemCollectionPopup(GameContext game) : BasePopup<QuestItemCollectionArgs>(game)
{
    const float duration = 1, waitTimeBetweenItems = 0.1f;

    readonly Widget spawnPoint = new();
    readonly Row tiles = new(24);
    readonly Label tapText = Kit.Title("strTapToCollect");
    /// <summary>
    /// Filled by Open and read by PayAndFly, which needs each entry's tile as the starting point of
    /// its flight.
    /// </summary>
    readonly List<(RewardEntry Entry, Widget Tile)> shown = [];
    /// <summary>
    /// The index of the milestone that the bar is filling, and the items not yet poured into it.
    /// Both move on as milestones are passed.
    /// </summary>
    int previousMilestonelevel, totalItemsToAdd;
    bool awaitsTap;

    protected override PopupMotion Motion => PopupMotion.None;

    IQuests Quests => Game.Progression.Quests;

    QuestScreen? Panel => Args.Panel;

    /// <summary>How many copies of the item fly for so many items.</summary>
    public static int GetItemSpawnAmount(int items) => items switch
    {
        <= 4 => items,
        <= 50 => 5,
        <= 500 => 8,
        _ => 10,
    };

    public override void OnDarkLayerClicked() => OnTap();

    /// <summary>
    /// Back counts as a tap, and InitData turns off closing by it, so the player cannot leave
    /// halfway through the collection.
    /// </summary>
    public override void OnBackKey() => OnTap();

    protected override Node Build() => new Widget(
        spawnPoint.Pin(Anchor.Center, 0, -200),
        tiles.Pin(Anchor.Center, 0, 100),
        tapText.Pin(Anchor.Center, 0, 520)).Fill();

    protected override void InitData()
    {
        CloseOnBack = false;
        tapText.IsActive = false;
        DarkLayer.Darkness = 0.6f;
        Panel?.OnQuestItemPopupOpen();
        Game.Shell.Sounds.PlayOneShot("ui/LevelRewardBg");
        (previousMilestonelevel, totalItemsToAdd) = (Quests.PreviousMilestoneLevel, Game.Data.Bridge.QuestItemsCollected);
        // Collect's loop starts from the two fields set just above, so they must be in place
        // first.
        this.Run(Collect());
    }

    IEnumerable<Wait> Collect()
    {
        if (Panel is not { } panel || Quests.CurrentRunningQuest is not { } quest)
        {
            // Without the panel there is nothing to fill: the milestones are paid all the same.
            Quests.PayOwedMilestones();
            Finish();
            yield break;
        }
        var items = Game.Data.Bridge.QuestItemsCollected;
        var item = spawnPoint.Add(Kit.IconCount(QuestLooks.ItemPicture(quest), Amounts.Times(items), 160));
        item.ScaleTo(1.5f, 0.5f).Eased(Ease.OutBounce);
        yield return Wait.For(panel.ItemsCollection(item, GetItemSpawnAmount(items), this, spawnPoint.ScreenPosition));
        // The bar starts from the items that the milestone held before the win.
        var previous = Quests.PreviousItemsCollected;
        // A quest that was finished before this win skips the loop: its items still fly, but no
        // milestone opens.
        while (previousMilestonelevel < quest.MileStones.Count)
        {
            var milestone = quest.MileStones[previousMilestonelevel];
            yield return Wait.Seconds(0.7f);
            var (start, end, reaches) = (previous, previous + totalItemsToAdd, false);
            // Splits the items at the milestone's target. With 15 of 20 and 12 new items, the bar
            // runs to 20 and 7 remain for the next milestone. The right side is worked out in full
            // before anything is assigned, so it uses the old total.
            if (milestone.TargetCount - previous <= totalItemsToAdd)
                (end, totalItemsToAdd, reaches) = (milestone.TargetCount, totalItemsToAdd - (milestone.TargetCount - previous), true);
            for (var elapsed = 0f; elapsed < duration; elapsed += Stage.Time.Delta)
            {
                // A quarter of a sine wave starts fast and slows towards the end: halfway through
                // the time, a bar going from 10 to 20 already stands at about 17.
                Fill(panel, start + (end - start) * MathF.Sin(elapsed / duration * MathF.PI / 2), milestone.TargetCount);
                yield return Wait.NextFrame;
            }
            // The loop stops short of the full duration, so the exact end is set here.
            Fill(panel, end, milestone.TargetCount);
            if (!reaches)
                break;
            yield return Wait.For(Open(panel, milestone));
            yield return Wait.Until(() => !awaitsTap);
            yield return Wait.For(PayAndFly(milestone));
            // QuestManager starts the next milestone from zero too, so the replay matches the
            // booked numbers.
            previous = 0;
            // PayAndFly has already moved the index on, so this asks for the milestone after the
            // one just paid.
            if (previousMilestonelevel < quest.MileStones.Count)
            {
                Game.Shell.Sounds.PlayOneShot("ui/giftBoxOpen");
                panel.ShowRewadPanel(true, quest.MileStones[previousMilestonelevel]);
            }
            else
            {
                panel.OnQuestMilestonesFinished();
            }
        }
        Finish();
    }

    /// <summary>
    /// The slider gets the exact share for smooth movement, while the number beside it is rounded
    /// to whole items.
    /// </summary>
    static void Fill(QuestScreen panel, float value, int target) =>
        panel.UpdateSlider(value / target, (int)Math.Round(value, MidpointRounding.ToEven), target);

    IEnumerable<Wait> Open(QuestScreen panel, QuestMilestone milestone)
    {
        panel.ShowRewadPanel(false, milestone);
        tiles.DestroyChildren();
        shown.Clear();
        Widget? chest = null;
        if (milestone.IsChestReward)
        {
            chest = tiles.Add(Kit.Icon(QuestLooks.Chest, 360));
            chest.Scale = new(0.3f);
            yield return Wait.For(chest.ScaleTo(1, 0.9f).Eased(Ease.OutBack));
            Game.Shell.Sounds.PlayOneShot("ui/giftBoxOpen");
            // The chest makes room for its contents, which take its place in the same row.
            chest.Destroy();
        }
        foreach (var entry in milestone.Reward.Entries())
        {
            var tile = tiles.Add(RewardTile.Icon(entry, Game.Data.Configs.BoosterConfig, 170));
            shown.Add((entry, tile));
            tile.Scale = Vector2.Zero;
            tile.ScaleTo(1, 0.3f).Eased(Ease.OutBack);
            yield return Wait.Seconds(milestone.IsChestReward ? 0.1f : 0.05f);
        }
        // Set only when the last tile is out; OnTap ignores earlier taps, so the reward cannot be
        // taken before it is fully shown.
        tapText.IsActive = awaitsTap = true;
        tapText.Punch();
    }

    void OnTap()
    {
        if (!awaitsTap)
            return;
        tapText.IsActive = awaitsTap = false;
    }

    IEnumerable<Wait> PayAndFly(QuestMilestone milestone)
    {
        // Booked and recorded together before anything flies, so that quitting at any moment pays it exactly once.
        Quests.PayMilestone(previousMilestonelevel);
        // Moves on even when PayMilestone returned null because the milestone was already paid, so
        // the replay cannot get stuck on it.
        previousMilestonelevel++;
        var (flights, landed) = (RewardFlights.Of(Game), 0);
        foreach (var (entry, tile) in shown)
        {
            flights.Fly(entry, tile.ScreenPosition, () => landed++);
            tile.ScaleTo(0, 0.2f).Eased(Ease.InBack);
            yield return Wait.RealSeconds(waitTimeBetweenItems);
        }
        // Each flight counts itself in on landing. With no tiles shown, 0 of 0 passes at once.
        yield return Wait.Until(() => landed >= shown.Count);
        flights.Skip(milestone.Reward);
        tiles.DestroyChildren();
    }

    void Finish()
    {
        Panel?.OnQuestItemPopupClosed();
        TryClose();
    }
}
