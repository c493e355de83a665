/*
 * Follows the week's quest through one game at level 20: its introduction, the panel, the
 * collection of items, the last milestone, then the daily gift and the warning about lost items.
 * Progress is written straight into the quest manager and the Bridge instead of being played for.
 * The level comes last, because entering it leaves the home screen that the earlier pictures need.
 */
using Veltrane.Game.Data;
using Veltrane.Game.Progression;
using Veltrane.Game.Social;
using Veltrane.Level;
using static Veltrane.Game.Shell.eGamePopups;

namespace Veltrane.Playtest;

/// <summary>The week's quest on the home screen and in its popups, the warning on leaving a level, and the daily gift.</summary>
public sealed class QuestShots : IShots
{
    public void Take(Studio studio)
    {
        // The power rush would announce itself first among the popups of the arrival.
        using var set = studio.Open(level: 20, new() { Features = new() { PowerRush = _ => new NoPowerRush() } });
        var game = set.Game;
        var home = set.ReachHome().Home;
        set.AwaitPopup(QUEST_INTRO_POPUP);
        set.Shoot("quest-intro", after: 0.8f);
        set.Dismiss();
        set.Shoot("quest-panel");

        game.Progression.Quests.UpdateQuestItems(30, (_, _) => { });
        // The first update's results are dropped; this one's rewards and items go to the Bridge
        // before the collection is opened.
        game.Progression.Quests.UpdateQuestItems(95, (rewards, items) => (game.Data.Bridge.QuestReward, game.Data.Bridge.QuestItemsCollected) = (rewards, items));
        game.Data.Bridge.LevelCompleted = true;
        home.Quest.OpenItemCollection();
        home.Quest.OnArrival();
        // The flag is up only for the two calls above, so later steps do not see a level just
        // completed.
        game.Data.Bridge.LevelCompleted = false;
        set.AwaitPopup(QUEST_ITEM_COLLECTION_POPUP);
        set.Shoot("quest-collection-items", after: 1.4f);
        // The text is looked up by its id, so the wait works in whichever language the studio
        // uses.
        set.Puppet.Until(() => set.Puppet.All<Label>().Any(label => label.Shown == game.Data.Language.GetTextFromID("strTapToCollect")));
        set.Shoot("quest-collection-reward", after: 0.4f);
        // Taps until no popup is left. The limit of 60 taps, a quarter of a second apart, ends the
        // loop after some 15 seconds if one stays.
        for (var taps = 0; taps < 60 && game.Popups!.TopPopup() is not null; taps++)
            set.Puppet.Tap(new Vector2(0, 720)).Run(0.25f);
        set.Shoot("quest-panel-after-collection", after: 1);

        // Milestones count from zero, so Count - 1 is the last.
        game.Progression.Quests.UpdateMileStoneLevel(game.Progression.Quests.CurrentRunningQuest!.MileStones.Count - 1);
        set.ShootPopup("quest-intro-chest", QUEST_INTRO_POPUP);

        game.Data.UserData.DailyBonusData.StreakDay = 4;
        set.ShootPopup("daily-login", new DailyLoginArgs(FileTime.Now(game.Clock)), after: 0.8f);

        set.ReachLevel(WrittenLevels.OpenBoard("LIMIT 0/20\nTARGETS ITEM1:30", size: 9), 20);
        // Twelve destroyed items are reported directly, without playing a move, before the warning
        // is opened.
        game.Data.Bridge.UpdateLevelItemsDestroyed(0, ItemsTypes.NONE, 12);
        set.ShootPopup("quest-items-lost", QUEST_ITEMS_LOST_WARNING_POPUP);
    }
}
