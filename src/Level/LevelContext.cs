namespace Veltrane.Level;

/// <summary>
/// One level being played: it owns the rules and the board, and is how they find each other.
/// Whatever belongs to an attempt is made anew for each, so nothing needs resetting and nothing leaks into the next.
/// </summary>
public sealed class LevelContext
{
    internal LevelContext(LevelScene scene, Stage stage, LevelHost host, long seed, LevelTuning tuning)
    {
        (Scene, Stage, Host, Tuning) = (scene, stage, host, tuning);
        Chance = new(seed);
        Manager = new(this);
        Control = new LevelControl(this);
        Skill = new(host.Prefs, host.Clock, tuning);
        Device = new(host, stage.Log);
        Reports = new(this);
        Quests = new(this);
        Boosts = new(this);
        Builder = new(this);
        BeginAttempt(new LevelConfig());
    }

    public LevelScene Scene { get; }
    public Stage Stage { get; }
    public LevelHost Host { get; }
    public LevelTuning Tuning { get; }

    /// <summary>The chance that rules draw from. Looks use the stage's own.</summary>
    public Chance Chance { get; }
    public LevelManager Manager { get; }

    /// <summary>What the app may ask of the level while it is up.</summary>
    public ILevelControl Control { get; }
    internal PlayerSkill Skill { get; }
    public InitScript Device { get; }
    public LevelReports Reports { get; }
    internal QuestHooks Quests { get; }
    public BoostPlacement Boosts { get; }
    internal BoardBuilder Builder { get; }

    public Log Log => Stage.Log;
    public ILevelSounds Sounds => Host.Sounds;

    public LevelConfig LC { get; private set; } = null!;

    /// <summary>The attempt's place in screen units, in front of the board. It owns the attempt's routines.</summary>
    public Node Overlay { get; private set; } = null!;
    public BoardFrame Frame { get; private set; } = null!;

    /// <summary>The parent of squares, pieces and effects. Its local space is board space.</summary>
    public Node Field => Frame.GameField;

    internal SquareHighlights Highlights { get; private set; } = null!;
    public BoardActivity Busy { get; private set; } = null!;
    public LevelStats Stats { get; private set; } = null!;
    public LevelView View { get; private set; } = null!;
    internal BoardInput Input { get; private set; } = null!;
    public LevelTargets Targets { get; private set; } = null!;
    internal TargetCollector Collector { get; private set; } = null!;
    public LevelScore Score { get; private set; } = null!;
    public PreWinPhase PreWin { get; private set; } = null!;
    public InLevelBoosters Boosters { get; private set; } = null!;
    internal TrainDrop Train { get; private set; } = null!;

    public Cascade Cascade { get; private set; } = null!;
    internal Falling Falling { get; private set; } = null!;
    internal CombineManager Combines { get; private set; } = null!;
    internal BoardFill Fill { get; private set; } = null!;
    internal Reshuffle Reshuffle { get; private set; } = null!;
    internal DynamicDifficulty Difficulty { get; private set; } = null!;
    internal ColorChoice Colors { get; private set; } = null!;
    internal PowerupSeeding Seeding { get; private set; } = null!;

    internal PieceSwap Swap { get; private set; } = null!;
    internal PieceDestruction Destruction { get; private set; } = null!;
    internal PowerupBlasts Blasts { get; private set; } = null!;
    internal BoardDetonations Detonations { get; private set; } = null!;
    internal BlockDestruction Blocks { get; private set; } = null!;
    internal BoardEffects Effects { get; private set; } = null!;
    internal GameFieldAnim FieldAnim { get; private set; } = null!;

    public AI AI { get; private set; } = null!;

    internal ConveyorManager Conveyors { get; private set; } = null!;
    internal PartitionManager Partitions { get; private set; } = null!;
    internal PortalManager Portals { get; private set; } = null!;
    internal HiddenObjectManager HiddenObjects { get; private set; } = null!;
    internal SpecialItems SpecialItems { get; private set; } = null!;
    internal PlusNPieces PlusN { get; private set; } = null!;

    internal LargeObstacleManager LargeObstacles { get; private set; } = null!;
    internal ItemGeneratorManager ItemGenerators { get; private set; } = null!;

    /// <summary>Runs steps that end with the attempt at the latest.</summary>
    public Routine Run(IEnumerable<Wait> steps) => Overlay.Run(steps);

    /// <summary>Stops and removes everything of the current attempt.</summary>
    internal void EndAttempt()
    {
        // Switching off comes first: routines release their counters as they stop, and those must be the old ones.
        Overlay?.IsActive = false;
        Overlay?.Destroy();
    }

    internal void BeginAttempt(LevelConfig config)
    {
        EndAttempt();
        LC = config;
        Overlay = Scene.Add(new Node { Name = "attempt", Layer = Layer.Effects, IsPickable = false });
        Frame = Overlay.Add(new BoardFrame(this));
        Highlights = Field.Add(new SquareHighlights(Tuning));
        Busy = new(this);
        Stats = new();
        View = new(this);
        Input = new(this);
        Targets = new(this);
        Collector = new(this);
        Score = new(this);
        PreWin = new(this);
        Boosters = new(this);
        Train = new(this);

        Cascade = new(this);
        Falling = new(this);
        Combines = new(this);
        Fill = new(this);
        Reshuffle = new(this);
        Difficulty = new(this);
        Colors = new(this);
        Seeding = new(this);

        Swap = new(this);
        Destruction = new(this);
        Blasts = new(this);
        Detonations = new(this);
        Blocks = new(this);
        Effects = new(this);
        FieldAnim = new(this);

        AI = new(this);

        Conveyors = new(this);
        Partitions = new(this);
        Portals = new(this);
        HiddenObjects = new(this);
        SpecialItems = new(this);
        PlusN = new(this);

        LargeObstacles = new(this);
        ItemGenerators = new(this);
    }
}
