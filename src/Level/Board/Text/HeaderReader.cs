/*
 * Reads the header lines of a level text into a LevelConfig. TryRead looks for the first key in
 * the Lines table that the line begins with and hands the trimmed rest to that key's delegate,
 * which sets a config value directly or through one of the methods below. The table is static and
 * shared, so its delegates receive the reader, which holds the config and two pending chances.
 * Some lines depend on earlier ones: SIZE comes before PlusNIndices, LIMIT before
 * PlusNProbabilities, a total before its numbered slots, and the make-easy chances before
 * percentLimitUsedOffset.
 */
using System.Collections.Immutable;
using static Veltrane.Common.Util;
using static Veltrane.Level.Board.LevelValues;

namespace Veltrane.Level.Board;

/// <summary>The header keys of a level text, and what each one's value does to the level.</summary>
sealed class HeaderReader(LevelConfig config, Log? log)
{
    /// <summary>
    /// The space at the end belongs to the key, so a line without it is not recognised.
    /// </summary>
    public const string DifficultyKey = "DIFFICULTY ", TargetsKey = "TARGETS ", BoostsKey = "Available Boosts ";

    delegate void Read(HeaderReader reader, string value);

    /// <summary>
    /// TryRead takes the first key that fits, so a key that is the beginning of another must stand
    /// after it. The trailing space is what keeps pairs such as "autoPowGenPerMove " and
    /// "autoPowGenPerMove2 " apart. Keys without one, such as "Conveyor", also match when the
    /// number follows directly.
    /// </summary>
    static readonly ImmutableArray<(string Key, Read Read)> Lines =
    [
        ("MODE ", (r, _) => r.ReadMode()),
        (DifficultyKey, (r, v) => r.Level.levelDifficulty = ParseEnum<LevelDifficulty>(v)),
        (TargetsKey, (r, v) => r.Level.targets = Targets(v)),
        ("Ingerdient Cols ", (r, v) => r.Level.ingredientCols = Numbers(v, ',')),
        ("Item Gen Cols ", (r, v) => r.Level.itemGenCols = Numbers(v, ',')),
        ("SIZE ", (r, v) => r.ReadSize(Numbers(v, '/', atLeast: 2))),
        ("LIMIT ", (r, v) => r.ReadLimit(Numbers(v, '/', atLeast: 2))),
        ("ItemPlusNOneIn ", (r, v) => r.Level.oneInN = ParseInt(v)),
        ("MaxPlusNItems ", (r, v) => r.Level.maxPlusNItems = ParseInt(v)),
        ("PlusNProbabilities ", (r, v) => r.Level.plusNProbs = v == "" ? r.Level.plusNProbs : Numbers(v, ',')),
        ("Disabled Powerups ", (r, v) => r.Level.disabledPowerups = [.. List(v, ',').Select(Disabled)]),
        (BoostsKey, (r, v) => r.Level.boostsAvailable = Boosts(v)),
        ("COLOR LIMIT ", (r, v) => r.Level.colorLimit = Within(ParseInt(v), 1, LevelConfig.MaxColors, "the colour limit")),
        ("SPDeltaWin ", (r, v) => r.Level.spDeltaWin = ParseInt(v)),
        ("SPDeltaLoss ", (r, v) => r.Level.spDeltaLoss = ParseInt(v)),
        ("makeEasyTargetColorProb ", (r, v) => r.pendingTargetColorProb = ParseInt(v)),
        ("makeEasyProb ", (r, v) => r.pendingMakeEasyProb = ParseInt(v)),
        ("percentLimitUsedOffset ", (r, v) => r.SetMakeEasyProbsAndPLUO(ParseInt(v))),
        ("MakeEasyProbsAndPercentLUOffsets ", (r, v) => r.SetMakeEasyProbsAndPLUO_FromCSV(List(v, ','))),
        ("helpPrefabName ", (r, v) => r.Level.strHelpPrefabName = v),
        ("helpShowOnStart ", (r, v) => r.Level.bShowHelpOnStart = ParseBool(v)),
        ("offlineSkillPtReduction_XHrs ", (r, v) => r.Level.offlineSkillPtReduction_XHrs = ParseFloat(v)),
        ("offlineSkillPtReduction_AmtMax ", (r, v) => r.Level.offlineSkillPtReduction_AmtMax = ParseInt(v)),
        ("offlineSkillPtReduction_AmtPerXHrs ", (r, v) => r.Level.offlineSkillPtReduction_AmtPerXHrs = ParseInt(v)),
        ("offlineSkillPtReduction_PostLoss ", (r, v) => r.Level.offlineSkillPtReduction_PostLoss = ParseInt(v)),
        ("autoPowGenMaxTotalOnGrid ", (r, v) => Array.Fill(r.Level.SeededPowerups.MaxOnBoard, ParseInt(v))),
        ("autoPowGenPerMove ", (r, v) => Array.Fill(r.Level.SeededPowerups.MaxPerMove, ParseInt(v))),
        ("powupUniqueTypeMaxOnGrid ",
            (r, v) => SetPowupUniqueTypeMaxOnGridFromCSV(r.Level.SeededPowerups, List(v, ','), bySkill: false)),
        .. SeedingLines("", level => level.SeededPowerups),
        .. SeedingLines("Pattern", level => level.SeededPatterns),
        ("Item Prob Data ", (r, v) => r.SetItemGenConfigFromCSV(Numbers(v, ','))),
        ("SOLID BLOCK LAYERS ", (r, v) => r.Level.solidBlockLayers = ParseInt(v)),
        ("WIRE BLOCK LAYERS ", (r, v) => r.Level.wireBlockLayers = ParseInt(v)),
        ("STARS ", (r, v) => r.ReadStars(Numbers(v, '/', atLeast: 3))),
        ("COLLECT COUNT ", Ignore),
        ("COLLECT ITEMS ", Ignore),
        ("TotalConveyors", (r, v) => AddSlots(r.Level.strConveyors, v)),
        ("Conveyor", (r, v) => FillSlot(r.Level.strConveyors, v)),
        ("Partitions", Ignore),
        ("TotalPartitionSets", (r, v) => AddSlots(r.Level.strPartitionSets, v)),
        ("PartitionSet", (r, v) => FillSlot(r.Level.strPartitionSets, v)),
        ("Portals", (r, v) => r.Level.strPortals = v),
        ("Collectors", (r, v) => r.Level.strCollectors = v),
        ("Hidden Objects", (r, v) => r.Level.strHiddenObjects = v),
        ("Large Obstacles", (r, v) => r.Level.strLargeObstacles = v),
        ("Item Generators", (r, v) => r.Level.strItemGenerators = v),
        ("Special Item Config", (r, v) => r.SetSpecialItemConfigCSV(List(v, ' '))),
        ("PlusNIndices", (r, v) => r.ReadPlusNIndices(List(v, ' '))),
    ];

    /// <summary>
    /// Held until a percentLimitUsedOffset line copies them into the config; a chance read after
    /// that line has no effect unless another such line follows. These starting values apply when
    /// the text gives none.
    /// </summary>
    int pendingTargetColorProb = 30, pendingMakeEasyProb = 50;

    /// <summary>
    /// Has to stay below Lines, because static initialisers run in the order of the text and this
    /// one reads the table.
    /// </summary>
    public static IReadOnlyList<string> Keys { get; } = [.. Lines.Select(line => line.Key)];

    LevelConfig Level => config;

    /// <summary>Reads the line if it is a header line.</summary>
    public bool TryRead(string line)
    {
        // The comparison is exact in case and does not skip leading spaces. "SIZE 9/8" matches
        // "SIZE " and passes on "9/8". An exception from reading the value goes through to the
        // caller.
        foreach (var (key, read) in Lines)
        {
            if (!line.StartsWith(key, StringComparison.Ordinal))
                continue;
            read(this, line[key.Length..].Trim());
            return true;
        }
        return false;
    }

    /// <summary>
    /// Builds the same seven lines for both families: an empty family gives "autoPowGenProbMakeEasy
    /// " and "Pattern" gives "autoPowPatternGenProbMakeEasy ". The config is reached through a
    /// function because the table is built before any reader's config is at hand.
    /// </summary>
    static (string, Read)[] SeedingLines(string family, Func<LevelConfig, SeedingConfig> of) =>
    [
        ($"autoPow{family}GenProbMakeEasy ", (r, v) => of(r.Level).ChanceWhenEasy = ParseFloat(v)),
        ($"autoPow{family}GenProbMakeNeutral ", (r, v) => of(r.Level).ChanceWhenNeutral = ParseFloat(v)),
        ($"autoPow{family}GenProbMakeHard ", (r, v) => of(r.Level).ChanceWhenHard = ParseFloat(v)),
        ($"autoPow{family}GenProbLastMovOrTm ", (r, v) => of(r.Level).ChanceAtLastMove = ParseFloat(v)),
        ($"autoPow{family}GenMaxTotalOnGrid2 ", (r, v) => SetPowupGenFromCSV(of(r.Level).MaxOnBoard, v)),
        ($"autoPow{family}GenPerMove2 ", (r, v) => SetPowupGenFromCSV(of(r.Level).MaxPerMove, v)),
        ($"powup{family}UniqueTypeMaxOnGrid2 ",
            (r, v) => SetPowupUniqueTypeMaxOnGridFromCSV(of(r.Level), List(v, ' '), bySkill: true)),
    ];

    /// <summary>
    /// Keeps a key known though its value is unused: TryRead still returns true, so the line is not
    /// taken for something other than a header.
    /// </summary>
    static void Ignore(HeaderReader reader, string value) { }

    /// <summary>
    /// Fewer numbers than the table holds set its first entries and leave the others as they were:
    /// three numbers set entries 0 to 2.
    /// </summary>
    static void SetPowupGenFromCSV(int[] table, string value)
    {
        var numbers = Numbers(value, ',');
        Within(numbers.Count, 0, table.Length, "the number of values");
        numbers.CopyTo(table);
    }

    /// <summary>
    /// With bySkill an entry lists one maximum for each skill level after the colon; without it,
    /// the first number goes to all levels. The callers split the entries differently for this
    /// reason: by spaces when commas already separate the maxima, by commas otherwise. A later
    /// entry for the same type overwrites an earlier one.
    /// </summary>
    static void SetPowupUniqueTypeMaxOnGridFromCSV(SeedingConfig seeding, string[] entries, bool bySkill)
    {
        foreach (var entry in entries)
        {
            var fields = Fields(entry, ':', atLeast: 2);
            var type = ItemTypeRules.GetTypeFromStr(fields[0]);
            var maxima = Numbers(fields[1], ',', atLeast: bySkill ? LevelConfig.SkillLevels : 1);
            for (var skill = 0; skill < LevelConfig.SkillLevels; skill++)
                seeding.MaxOfTypeOnBoard[(int)type, skill] = maxima[bySkill ? skill : 0];
        }
    }

    /// <summary>
    /// Adds empty slots for the numbered lines that follow to fill. The upper bound given to Within
    /// is there so that a number in the text cannot ask for a huge list. A second total line adds
    /// to the first.
    /// </summary>
    static void AddSlots(List<string> slots, string total) =>
        slots.AddRange(Enumerable.Repeat("", Within(ParseInt(total), 0, 2 * LevelConfig.MaxCells, "the total")));

    static void FillSlot(List<string> slots, string value)
    {
        // Split into two parts at most, so the rest keeps its own spaces: "3 a b" puts "a b" in
        // slot 3, and "3" alone leaves that slot empty.
        var parts = value.Split(' ', 2, StringSplitOptions.TrimEntries);
        var slot = ParseInt(parts[0]);
        // Slots count from 0, so a total of 4 allows 0 to 3. With no total line before it, any
        // number is refused.
        if (slot < 0 || slot >= slots.Count)
            throw new FormatException($"number {slot} is beyond the declared total of {slots.Count}");
        slots[slot] = parts.ElementAtOrDefault(1) ?? "";
    }

    /// <summary>
    /// Stands in for a missing score target with one of 1000 points. A TARGETS line read later
    /// replaces the whole list, this entry included.
    /// </summary>
    void ReadMode()
    {
        log?.Warning("Level text: MODE is Deprecated. Resave level by changing any parameter from Level Editor");
        if (!config.targets.Exists(target => target.type == TargetType.SCORE))
            config.targets.Add(new(TargetType.SCORE, 1000, 0, 0));
    }

    void ReadSize(List<int> size)
    {
        // The columns are checked first because they divide the cell limit. Rounding down keeps
        // columns times rows within MaxCells: if that were 100, 30 columns would allow 3 rows.
        var cols = Within(size[0], 1, LevelConfig.MaxCells, "the number of columns");
        config.Initialize(cols, Within(size[1], 1, LevelConfig.MaxCells / cols, "the number of rows"));
    }

    /// <summary>
    /// Clears the plus-N chances, so a PlusNProbabilities line counts only when it comes after
    /// LIMIT.
    /// </summary>
    void ReadLimit(List<int> limit)
    {
        config.limitType = (LIMIT)Within(limit[0], 0, 1, "the kind of limit");
        config.limit = limit[1];
        // The chances are for the plus-N values of one kind of limit.
        config.plusNProbs = [];
    }

    void ReadStars(List<int> scores) => (config.star1, config.star2, config.star3) = (scores[0], scores[1], scores[2]);

    /// <summary>
    /// Gives all skill levels the same three values. "makeEasyTargetColorProb 40" followed by
    /// "percentLimitUsedOffset 10" sets 40, the pending 50 and 10 throughout.
    /// </summary>
    void SetMakeEasyProbsAndPLUO(int limitUsedOffset)
    {
        Array.Fill(config.makeEasyTargetColorProb, pendingTargetColorProb);
        Array.Fill(config.makeEasyProb, pendingMakeEasyProb);
        Array.Fill(config.percentLimitUsedOffset, limitUsedOffset);
    }

    void SetMakeEasyProbsAndPLUO_FromCSV(string[] entries)
    {
        // One entry for each skill level, from level 0 up: "40:60:5" in second place sets level 1.
        // Entries beyond the last level are dropped, and levels without an entry keep their
        // values.
        foreach (var (skill, entry) in entries.Take(LevelConfig.SkillLevels).Index())
        {
            var numbers = Numbers(entry, ':', atLeast: 3);
            config.makeEasyTargetColorProb[skill] = numbers[0];
            config.makeEasyProb[skill] = numbers[1];
            config.percentLimitUsedOffset[skill] = numbers[2];
        }
    }

    void SetItemGenConfigFromCSV(List<int> numbers)
    {
        var table = config.itemGenConfig;
        // Checked before the first write, so a line that is too short changes nothing. Numbers
        // beyond the table's size are ignored.
        if (numbers.Count < table.Length)
            throw new FormatException($"the colour table has {numbers.Count} of its {table.Length} numbers");
        // The numbers run in pairs, one pair for each colour, and MaxColors pairs fill a row. If
        // MaxColors were 6, number 15 would belong to pair 7 and land at [1, 1, 1].
        for (var i = 0; i < table.Length; i++)
            table[i / 2 / LevelConfig.MaxColors, i / 2 % LevelConfig.MaxColors, i % 2] = numbers[i];
    }

    void SetSpecialItemConfigCSV(string[] entries)
    {
        // An empty value leaves the rules already in the config untouched.
        if (entries.Length == 0)
            return;
        // Parsed in full before the list is cleared, so an entry that fails to parse leaves the
        // old rules in place.
        var rules = entries.Select(SpecialItem).ToList();
        // A kind and template have one rule and one count: a repeated entry stands for the last of its like.
        config.lstSpecialItemConfigs.Clear();
        // The number and order of entries stay the same; only their contents change. If the first
        // and third of three entries share a kind and template, both places receive the third.
        config.lstSpecialItemConfigs.AddRange(
            rules.Select(rule => rules.Last(other => other.type == rule.type && other.prefabIndx == rule.prefabIndx)));
    }

    void ReadPlusNIndices(string[] entries)
    {
        foreach (var entry in entries)
        {
            var numbers = Numbers(entry, ',', atLeast: 3);
            // Checked before IndexOf, so that a pair outside the board cannot reach a wrong cell.
            // The third number is the value stored for that cell, and a later entry for the same
            // cell replaces it.
            if (!config.Contains(numbers[0], numbers[1]))
                throw new FormatException($"\"{entry}\" is off the board, or stands before the SIZE line");
            config.plusNIndices[config.IndexOf(numbers[0], numbers[1])] = numbers[2];
        }
    }
}
