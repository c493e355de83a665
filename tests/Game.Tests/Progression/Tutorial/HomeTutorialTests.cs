using Veltrane.Game.Data;
using Veltrane.Game.Progression;

namespace Veltrane.Game.Tests.Progression;

public sealed class HomeTutorialTests : GameTest
{
    HomePupil Pupil => new(Test);

    FtueManager Tutorial => (FtueManager)Game.Progression.HomeTutorial;

    [Fact]
    public void ANewPlayerIsLedThroughTheWholeScriptAndHandedToTheStarterPack()
    {
        Test.ReachHome(withTutorial: true);
        Pupil.FollowAll();

        Assert.False(Test.Player.IsFtueRunning());
        Assert.Equal(3, Test.Player.FtueStagesCompleted);
        Assert.Equal(2, Tutorial.TutorialDoneAtLevel);
        Assert.NotEqual("", Test.Player.StarterPackInitTimestamp);
    }
}
