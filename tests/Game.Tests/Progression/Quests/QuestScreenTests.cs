using Veltrane.Game.Social;
using static Veltrane.Game.Shell.eGamePopups;

namespace Veltrane.Game.Tests;

public sealed class QuestScreenTests : GameTest
{
    [Fact]
    public void AtTheQuestsLastMidnightThePanelTurnsToTheNextQuestAndPresentsIt()
    {
        // The power rush would show its own popup first.
        Given(features => features with { PowerRush = _ => new NoPowerRush() });
        Test.Player.CurrentMatchThreeLevel = 20;
        Test.ReachHome();
        Test.AwaitPopup(QUEST_INTRO_POPUP).Close();
        Puppet.Until(() => Game.Popups!.TopPopup() is null);
        Assert.Equal("strQuestJoyRidingTitle", Game.Progression.Quests.CurrentRunningQuest!.questTitle);

        // Wednesday noon: Joy Riding ends at midnight, and Thursday is Gone Fishing's.
        Test.LeaveFor(TimeSpan.FromHours(12));
        Test.AwaitPopup(QUEST_INTRO_POPUP);
        Assert.Equal(("strQuestGoneFishingTitle", 0), (Game.Progression.Quests.CurrentRunningQuest!.questTitle,
            Game.Progression.Quests.CurrentRunningQuestSavedData!.itemsCollected));
    }
}
