namespace Veltrane.Level.Board;

/// <summary>
/// A level as its text describes it: the only thing a board is built from. Per-cell arrays are indexed by
/// <see cref="IndexOf"/>, per-skill arrays by <see cref="PlayerSkillLevel"/>.
/// </summary>
public sealed class LevelConfig
{
    public const int MaxCells = 121, MaxColors = 6, SkillLevels = 5;

    public int levelNumber { get; init; }
    public LevelDifficulty levelDifficulty { get; set; }

    public int maxCols { get; private set; }
    public int maxRows { get; private set; }
    internal SquareBlocks[] levelSquares { get; private set; } = [];
    internal ItemEditor[] levelItems { get; private set; } = [];
    public int solidBlockLayers { get; set; } = 5;
    public int wireBlockLayers { get; set; } = 4;

    public LIMIT limitType { get; set; }
    public int limit { get; set; }
    public int star1 { get; set; }
    public int star2 { get; set; }
    public int star3 { get; set; }
    public List<TargetData> targets { get; set; } = [];

    /// <summary>The colours in play are 0 to one less than this.</summary>
    public int colorLimit { get; set; }

    /// <summary>By skill level and colour: [0] the colour's weight, [1] its greatest share of the board in percent.</summary>
    public int[,,] itemGenConfig { get; } = new int[SkillLevels, MaxColors, 2];

    /// <summary>The columns where ingredients may appear; empty for all.</summary>
    public List<int> ingredientCols { get; set; } = [];

    /// <summary>The columns that make new pieces; empty for all.</summary>
    public List<int> itemGenCols { get; set; } = [];

    internal List<DisabledPowerup> disabledPowerups { get; set; } = [];
    public List<BoostType> boostsAvailable { get; set; } = [];

    public int oneInN { get; set; }
    public int maxPlusNItems { get; set; }
    public List<int> plusNProbs { get; set; } = [];

    /// <summary>For each cell, the value index of the plus-N piece that starts there, or -1.</summary>
    public int[] plusNIndices { get; private set; } = [];

    public int[] makeEasyTargetColorProb { get; } = [30, 30, 30, 30, 30];
    public int[] makeEasyProb { get; } = [50, 50, 50, 50, 50];
    public int[] percentLimitUsedOffset { get; } = new int[SkillLevels];

    /// <summary>When refills are arranged to land as a power-up's shape.</summary>
    internal SeedingConfig SeededPowerups { get; } = new();

    /// <summary>When refills are arranged to land one swap away from a power-up's shape.</summary>
    internal SeedingConfig SeededPatterns { get; } = new();

    public int spDeltaWin { get; set; }
    public int spDeltaLoss { get; set; }
    public float offlineSkillPtReduction_XHrs { get; set; }
    public int offlineSkillPtReduction_AmtPerXHrs { get; set; }
    public int offlineSkillPtReduction_AmtMax { get; set; }
    public int offlineSkillPtReduction_PostLoss { get; set; }

    public string strHelpPrefabName { get; set; } = "help001";
    public bool bShowHelpOnStart { get; set; }

    // The mechanics' lines are kept as they stand; each mechanic reads its own.
    public List<string> strConveyors { get; } = [];
    public List<string> strPartitionSets { get; } = [];
    public string strPortals { get; set; } = "";
    public string strCollectors { get; set; } = "";
    public string strHiddenObjects { get; set; } = "";
    public string strLargeObstacles { get; set; } = "";
    public string strItemGenerators { get; set; } = "";

    /// <summary>The rules that drop special items, in the order they are tried.</summary>
    internal List<SpecialItemConfig> lstSpecialItemConfigs { get; } = [];

    public int IndexOf(int col, int row) => col + row * maxCols;

    public bool Contains(int col, int row) => (uint)col < maxCols && (uint)row < maxRows;

    /// <summary>Makes the board this large, all plain squares with pieces of any colour.</summary>
    public void Initialize(int cols, int rows)
    {
        (maxCols, maxRows) = (cols, rows);
        levelSquares = [.. Enumerable.Range(0, cols * rows).Select(_ => new SquareBlocks())];
        levelItems = [.. Enumerable.Repeat(ItemEditor.Any, cols * rows)];
        plusNIndices = [.. Enumerable.Repeat(-1, cols * rows)];
    }

    /// <summary>What a shape that would make <paramref name="type"/> makes on this level.</summary>
    public ItemsTypes GetPowerupFallback(ItemsTypes type)
    {
        foreach (var disabled in disabledPowerups)
            if (disabled.powerup == type)
                return disabled.fallback;
        return type;
    }

    internal SpecialItemConfig? GetSpecialItemConfig(SpecialItemType type, int prefabIndx) =>
        lstSpecialItemConfigs.Find(rule => rule.type == type && rule.prefabIndx == prefabIndx);
}
