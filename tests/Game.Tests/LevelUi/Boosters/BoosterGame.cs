/*
 * Starts a TestGame on one fixed level and enters it, so that a test begins with a board at rest.
 * The constructor sets the player's level, the level text and the caller's preparation before
 * Enter, because the level is built from them. Level and Bar are looked up on each read and need a
 * level scene to be open.
 */
using Veltrane.Game.LevelUi;
using Veltrane.Level;

namespace Veltrane.Game.Tests.LevelUi;

/// <summary>The real app in a level, for a player who has come as far as a test needs.</summary>
sealed class BoosterGame : IDisposable
{
    public BoosterGame(int level = 30, Action<GameContext>? prepare = null, FeatureSlots? features = null)
    {
        var text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Levels", "mechanic-walls.txt"));
        Test = new(new() { Outside = Analytics.Into, Features = features ?? new() });
        Test.Player.CurrentMatchThreeLevel = level;
        Test.Player.UpdateFtueStageProgress(99);
        Test.ReplaceLevel(text);
        prepare?.Invoke(Game);
        Enter();
    }

    public TestGame Test { get; }

    public RecordedAnalytics Analytics { get; } = new();

    public GameContext Game => Test.Game;

    public Puppet Puppet => Test.Puppet;

    public LevelContext Level => Game.LevelScene!.Level;

    public BoosterBar Bar => Game.LevelScene!.Boosters;

    /// <summary>
    /// Can be called again after going home. It waits until the level can be paused and nothing is
    /// moving, so that taps are not lost.
    /// </summary>
    public void Enter()
    {
        Test.ReachLevel();
        Puppet.Until(() => Level.Host.Hud.IsPauseEnabled && Level.Busy.IsAtRest).Run(0.3f);
    }

    public Button? Button(string name) => Puppet.All<Button>().FirstOrDefault(button => button.Name == name);

    /// <summary>
    /// Takes any object and uses its text as the button name, so Tap(Shovel) finds the button
    /// "Shovel". The button must exist.
    /// </summary>
    public Puppet Tap(object name) => Puppet.Tap(Button($"{name}")!);

    public Puppet TapBoard() => Puppet.Tap(Level.Frame.ToScreen(Level.View.PositionOf(4, 4)));

    public int Stock(BoostType type) => Test.Player.BoosterQuantity(type);

    public void Dispose() => Test.Dispose();
}
