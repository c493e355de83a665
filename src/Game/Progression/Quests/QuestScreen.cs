using Veltrane.Game.Data;
using Veltrane.Game.Shell;
using static Veltrane.Game.Shell.eGamePopups;

namespace Veltrane.Game.Progression;

/// <summary>
/// The quest on the home screen: its item, the bar of the current milestone, that milestone's reward and the time left.
/// Each time it is shown it pays the milestones owed, unless the collection popup is still to show and pay them.
/// </summary>
public sealed class QuestScreen : Widget
{
    readonly GameContext game;
    readonly Image icon = Kit.Icon(null, 110);
    readonly ProgressBar bar = QuestLooks.Bar(0, 300);
    readonly Label mileStoneTarget = Kit.Title("", 38).OneLine();
    readonly Widget rewardPanel = new Widget().Sized(110);
    readonly CountDownTimer timer;
    readonly Widget timerPanel, body;
    bool questTimerFinished, questItemCollectionPopupOpen;

    public QuestScreen(GameContext game)
    {
        this.game = game;
        timer = new(Palette.Outlined(34), game.Clock);
        timerPanel = new Row(6, Kit.Icon("ui/clock", 44), timer);
        body = Add(new Slab(Hue.Purple, 40,
            new Row(12,
                icon,
                new Column(6, bar.With(mileStoneTarget.Pin(Anchor.Center)), timerPanel),
                rewardPanel,
                Kit.IconButton("ui/info", OnQuestInfoClicked, size: 84)))
            .Padded(18, 14));
        body.IsActive = false;
    }

    /// <summary>Where the items land.</summary>
    public Vector2 EndPoint => icon.ScreenPosition;

    /// <summary>Where the reward tiles of the collection popup set out from.</summary>
    public Vector2 QuestRewardPosition => rewardPanel.ScreenPosition;

    IQuests Quests => game.Progression.Quests;

    /// <summary>
    /// After a win with items: queues the collection popup, with the panel held at the state before the win until it has
    /// shown and paid them.
    /// </summary>
    public void OpenItemCollection()
    {
        if (game.Data.Bridge is not { LevelCompleted: true, QuestItemsCollected: > 0 } || game.Popups?.CanOpen(QUEST_ITEM_COLLECTION_POPUP) != true)
            return;
        questItemCollectionPopupOpen = true;
        game.Popups.OpenPopup(new QuestItemCollectionArgs(this));
    }

    /// <summary>The home screen's part on arrival: the quest is picked again and the panel shown.</summary>
    public void OnArrival() => Quests.Init(UpdateQuestPanel);

    /// <summary>Shows the panel from the level at which quests begin; it never hides it here.</summary>
    public void UpdateQuestPanel() => Shown();

    public void UpdateUI()
    {
        if (Quests is not { CurrentRunningQuest: { } quest, CurrentRunningQuestSavedData: { } saved })
            return;
        if (!questItemCollectionPopupOpen)
            CheckForQuestCompletionAndRewardUser();
        Show(quest, saved.currentMilestoneLevel, saved.itemsCollected);
    }

    /// <summary>The state before the last win, which the collection popup animates from. It pays nothing.</summary>
    public void UpdateUiOnLevelComplete()
    {
        if (Quests.CurrentRunningQuest is { } quest)
            Show(quest, Quests.PreviousMilestoneLevel, Quests.PreviousItemsCollected);
    }

    public void CheckForQuestCompletionAndRewardUser()
    {
        foreach (var reward in Quests.PayOwedMilestones())
            RewardFlights.Of(game).Skip(reward);
    }

    public void UpdateReward(QuestMilestone milestone)
    {
        rewardPanel.DestroyChildren();
        if (QuestLooks.Preview(milestone, game.Data.Configs.BoosterConfig, 110) is { } tile)
            rewardPanel.Add(tile);
    }

    public void ShowRewadPanel(bool show, QuestMilestone milestone)
    {
        rewardPanel.IsActive = show;
        UpdateReward(milestone);
    }

    public void UpdateSlider(float fraction, int collected, int target)
    {
        bar.Value = Math.Clamp(fraction, 0, 1);
        mileStoneTarget.Text = questTimerFinished ? "strFinished" : QuestLooks.Progress(collected, target);
    }

    /// <summary>Flies copies of an item, then the item itself, from a point into the panel.</summary>
    public IEnumerable<Wait> ItemsCollection(Widget item, int count, Node layer, Vector2 from)
    {
        var arrivals = 0;
        yield return Wait.Seconds(1);
        for (var copy = 0; copy < count; copy++)
        {
            var flier = layer.Add(Kit.Icon(QuestLooks.ItemPicture(Quests.CurrentRunningQuest!), 110));
            (flier.Position, flier.Scale) = (layer.ToLocal(from), new(2));
            flier.ScaleTo(1, 0.9f).Eased(Ease.InOutCubic);
            layer.Run(Fly(flier));
            yield return Wait.Seconds(0.1f);
        }
        item.ScaleTo(1, 0.5f).Eased(Ease.InOutCubic);
        layer.Run(Fly(item));
        yield return Wait.Until(() => arrivals > count);

        IEnumerable<Wait> Fly(Widget flier)
        {
            yield return Wait.For(flier.MoveTo(flier.Parent!.ToLocal(EndPoint), 0.6f).Eased(Ease.InOutCubic));
            game.Shell.Sounds.PlayOneShot("ui/cardsCollected");
            flier.Destroy();
            arrivals++;
        }
    }

    public void OnQuestMilestonesFinished() => mileStoneTarget.Text = Phrase.Plain("Finished");

    public void OnQuestItemPopupOpen() => questItemCollectionPopupOpen = true;

    public void OnQuestItemPopupClosed()
    {
        questItemCollectionPopupOpen = false;
        if (questTimerFinished)
            this.Run(RefreshAfterFrame());
    }

    protected override void OnEnable() => Shown();

    void Shown()
    {
        body.IsActive = Quests.CurrentRunningQuest is not null && game.Data.UserData.CurrentMatchThreeLevel >= Quests.MinLevelRequired;
        // While the collection popup is to come or plays, the panel is its to draw, from the state before the win.
        if (!body.IsActive || questItemCollectionPopupOpen)
            return;
        if (game.Data.Bridge.LevelCompleted)
            UpdateUiOnLevelComplete();
        else
            UpdateUI();
    }

    void Show(QuestData quest, int level, int collected)
    {
        var isRunning = level < quest.MileStones.Count;
        var milestone = quest.MileStones[Math.Min(level, quest.MileStones.Count - 1)];
        if (isRunning)
            UpdateSlider((float)collected / milestone.TargetCount, collected, milestone.TargetCount);
        else
            (bar.Value, mileStoneTarget.Text) = (1, "strFinished");
        rewardPanel.IsActive = timerPanel.IsActive = isRunning;
        icon.Picture = QuestLooks.ItemPicture(quest);
        UpdateReward(milestone);
        timer.AddListner(QuestTimerFinish);
        if (FileTime.Parse(Quests.CurrentRunningQuestSavedData?.endTimeStamp ?? "") is { } end)
            timer.SetTime(game.Clock.ToLocal(end));
    }

    void QuestTimerFinish()
    {
        mileStoneTarget.Text = "strFinished";
        rewardPanel.IsActive = timerPanel.IsActive = false;
        questTimerFinished = true;
        if (!questItemCollectionPopupOpen)
            this.Run(RefreshAfterFrame());
    }

    IEnumerable<Wait> RefreshAfterFrame()
    {
        yield return Wait.EndOfFrame;
        questTimerFinished = false;
        Quests.Init(Shown);
    }

    void OnQuestInfoClicked()
    {
        game.Popups?.OpenPopup(QUEST_INTRO_POPUP);
        game.Shell.Sounds.PlayOneShot("ui/popupOpen");
    }
}
