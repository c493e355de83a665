using Microsoft.Extensions.Time.Testing;

namespace Veltrane.Level.Tests;

/// <summary>The real level scene without a window, played through the pointer. Any error it logs fails the test.</summary>
public sealed class TestLevel
{
    static readonly Assets Assets = new(ContentFolder.BuiltIn);

    /// <summary>The scene is loaded but has not started: the host can still be changed.</summary>
    public TestLevel(
        string? text, long seed = 1, LevelTuning? tuning = null, IPlayerData? player = null, IPreferences? prefs = null)
    {
        var stage = new Stage(Assets, new Log(), seed);
        var host =
            new LevelHost { Clock = Clock, LevelText = _ => text, Player = player, Prefs = prefs ?? new MemoryPreferences() };
        var scene = new LevelScene(stage, host, seed, tuning);
        stage.Scenes.LoadNow(scene);
        (Context, Puppet) = (scene.Level, new Puppet(stage));
    }

    public LevelContext Context { get; }

    public Puppet Puppet { get; }

    public FakeTimeProvider Clock { get; } = new();

    public GameState State => Context.Manager.gameStatus;

    /// <summary>Set by a test that reads the log itself.</summary>
    public bool ExpectsErrors { get; set; }

    public Square this[int col, int row] => Context.View.GetSquare(col, row)!;

    /// <summary>Starts a board drawn as <see cref="BoardSketch"/> describes, and waits until it takes input.</summary>
    public static TestLevel From(
        string sketch, string header = "", long seed = 1, LevelTuning? tuning = null, IPlayerData? player = null) =>
        new TestLevel(BoardSketch.ToLevelText(sketch, header), seed, tuning, player).UntilQuiet();

    public TestLevel Swap(Cell from, Cell to) => Checked(Puppet.Drag(OnScreen(from), OnScreen(to)));

    public TestLevel Tap(Cell cell) => Checked(Puppet.Tap(OnScreen(cell)));

    public TestLevel Run(float seconds) => Checked(Puppet.Run(seconds));

    public TestLevel Until(Func<bool> condition, float seconds = 120) => Checked(Puppet.Until(condition, seconds));

    /// <summary>Until the board takes the next move, or the level is won or lost.</summary>
    public TestLevel UntilQuiet() =>
        Until(() => State == GameState.Win || State is GameState.Playing or GameState.PreFailed && Context.Busy.IsAtRest);

    public int Count(ItemsTypes type) => Context.View.GetItems().Count(item => item.currentType == type);

    public int Left(TargetType type) => Context.Targets.GetTarget(type)!.Value.left;

    public Vector2 OnScreen(Cell cell) => Context.Frame.ToScreen(Context.View.PositionOf(cell.Col, cell.Row));

    /// <summary>The board in the letters of a sketch.</summary>
    public override string ToString() => BoardSketch.Of(Context.View);

    TestLevel Checked(Puppet puppet)
    {
        if (!ExpectsErrors && puppet.Stage.Log.HasErrors)
            Assert.Fail(string.Join('\n', puppet.Stage.Log.TakeErrors()));
        return this;
    }
}
