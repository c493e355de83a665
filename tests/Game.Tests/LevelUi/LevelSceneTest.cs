using Veltrane.Game.LevelUi;
using Veltrane.Game.Shell;
using Veltrane.Level;

namespace Veltrane.Game.Tests;

/// <summary>A game with scripted ads that is taken through the curtain into a level written for the test.</summary>
public abstract class LevelSceneTest : IDisposable
{
    protected LevelSceneTest()
    {
        Game.Ads = Ads = new(Game.Stage);
        Game.Stage.Audio.Played += playback => Heard.Add(playback.Name);
    }

    protected TestGame Test { get; } = new();

    protected ScriptedAds Ads { get; }

    protected List<string> Heard { get; } = [];

    protected GameContext Game => Test.Game;

    protected Puppet Puppet => Test.Puppet;

    protected GameScene Scene => Game.LevelScene!;

    protected LevelManager Manager => Scene.Level.Manager;

    public void Dispose() => Test.Dispose();

    /// <summary>A full, open board under the given header lines.</summary>
    protected static string Board(string header, int size = 6) => string.Join('\n',
    [
        $"SIZE {size}/{size}", "COLOR LIMIT 5", "STARS 1000/2000/3000", header,
        .. Enumerable.Repeat(string.Join(' ', Enumerable.Repeat("10", size)), size),
        .. Enumerable.Repeat(string.Join(' ', Enumerable.Repeat("9,0", size)), size),
    ]);

    protected void GoTowards(string text, int number = 12)
    {
        Test.ReachHome();
        Test.Player.CurrentMatchThreeLevel = Test.Player.CurrentChampionsLeagueStage = number;
        Game.Bundles.Levels = Game.Bundles.ChampionsLeague = new(new Dictionary<string, string> { [$"{number}"] = text });
        Game.Curtain.LoadingAction(loadMeta: false, loadTimer: true);
    }

    protected void Enter(string header = "LIMIT 0/8\nTARGETS ITEM1:50", int size = 6)
    {
        GoTowards(Board(header, size));
        Test.ReachLevel();
        Puppet.Until(() => Scene.Hud.IsPauseEnabled);
    }

    protected void ReachTargets()
    {
        var targets = Scene.Level.LC.targets;
        for (var index = 0; index < targets.Count; index++)
            targets[index] = targets[index] with { left = 0 };
        Manager.CheckWinLose();
    }

    protected T Await<T>() where T : Node
    {
        Puppet.Until(() => Puppet.All<T>().Any());
        return Puppet.All<T>().Single();
    }

    protected BasePopup AwaitPopup(eGamePopups id)
    {
        Puppet.Until(() => Scene.Popups.TopPopup()?.Popup == id);
        return Scene.Popups.TopPopup()!;
    }

    protected SlabButton ButtonSaying(string text) => Puppet.All<SlabButton>().Single(button => button.Label?.Shown == text);
}
