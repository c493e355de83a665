namespace Veltrane.Level.Pieces.Mechanics;

/// <summary>A change of stage that a generator makes by itself when the board has settled.</summary>
readonly record struct AutoTransitionData(int fromStage, int toStage, Clip clip);

/// <summary>A template from which a level makes item generators. The events in its clips release its items.</summary>
sealed record ItemGeneratorPrefab(ItemGeneratorType type, string Backing, int colSpan, int rowSpan)
{
    public required IReadOnlyList<GeneratedItem> itemsGenerated { get; init; }

    /// <summary>One for each stage. Its first frame is how the generator waits for that hit.</summary>
    public required IReadOnlyList<Clip> stageAnims { get; init; }

    /// <summary>
    /// For each stage, what a power-up plays in its place: all that is left at once. Empty if power-ups are like any
    /// hit.
    /// </summary>
    public IReadOnlyList<Clip> stageAnimsDispense { get; init; } = [];

    public IReadOnlyList<AutoTransitionData> autoTransitions { get; init; } = [];

    public bool autoTransiOnlyIfNotHit { get; init; }

    public IReadOnlyList<int> stagesNoTrasitionOnHit { get; init; } = [];

    /// <summary>How many items it releases in all; 0 for no limit.</summary>
    public int Capacity { get; init; }

    /// <summary>It leaves the board when its targets are met or it has run out.</summary>
    public bool destructible { get; init; } = true;

    public bool bAllowDestructWhileProcessingHit { get; init; } = true;

    /// <summary>The rows in which a released item looks for a piece to replace.</summary>
    public IReadOnlyList<int> replaceAtRowOrder { get; init; } = [];

    public bool replaceAtRowRamdom { get; init; }

    public bool hitByPowerupOnly { get; init; }

    public float collectEndScale { get; init; } = 0.8f;

    /// <summary>Seconds from the start of its destruction until its squares are free.</summary>
    public float refillDelay { get; init; } = 0.35f;

    /// <summary>The pictures behind its items, and those in front of them.</summary>
    public IReadOnlyList<Prop> Behind { get; init; } = [];

    public IReadOnlyList<Prop> InFront { get; init; } = [];

    /// <summary>A picture for each item of its capacity; they go from the last to the first.</summary>
    public IReadOnlyList<Prop> Stock { get; init; } = [];

    /// <summary>Where lamps count the stages that are left.</summary>
    public Vector2? Lamps { get; init; }

    public BreakEffect Release { get; init; } = new(FixtureEffects.Sparks, "obstacles/serve");

    public bool bDispenseOnPwup => stageAnimsDispense.Count > 0;

    public SquareTypes squareType => SquareTypes.ItemGen_01 + (type - ItemGeneratorType.ItemGen_01);
}
