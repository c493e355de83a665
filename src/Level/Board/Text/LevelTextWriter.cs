/*
 * Turns parts of a LevelConfig back into text without changing the level. The CSV methods return a
 * bare value, to which the caller adds the key, while the two Save methods return whole lines with
 * keys and line ends. Values per skill level are written in index order, since their position
 * alone tells the level.
 */
namespace Veltrane.Level.Board;

/// <summary>For level tools: writes a level's values in the forms that <see cref="LevelText"/> reads.</summary>
static class LevelTextWriter
{
    static IEnumerable<int> Skills => Enumerable.Range(0, LevelConfig.SkillLevels);

    public static string GetTargetsCSV(this LevelConfig level) =>
        string.Join(',', level.targets.Select(t => Util.Format("{0}:{1}:{2}:{3}", t.type, t.count, t.iMisc1, t.indxPreFlyAnim)));

    public static string GetAvailableBoostsCSV(this LevelConfig level) => string.Join(',', level.boostsAvailable);

    public static string GetDisabledPowerupsCSV(this LevelConfig level) =>
        string.Join(',', level.disabledPowerups.Select(disabled => $"{disabled.powerup}-{disabled.fallback}"));

    public static string GetPlusNProbsCSV(this LevelConfig level) => Csv(level.plusNProbs);

    /// <summary>
    /// Cast walks the array with the last index fastest, giving 5 * 6 * 2 = 60 numbers whatever the
    /// colorLimit. The weight for skill 1, colour 2 is at 1 * 12 + 2 * 2 = 16, counted from 0, and
    /// its share at 17.
    /// </summary>
    public static string GetItemGenConfigCSV(this LevelConfig level) => Csv(level.itemGenConfig.Cast<int>());

    public static string GetMakeEasyProbsAndPLUO_CSV(this LevelConfig level) => string.Join(", ",
        from skill in Skills
        select Util.Format(
            "{0}:{1}:{2}", level.makeEasyTargetColorProb[skill], level.makeEasyProb[skill], level.percentLimitUsedOffset[skill]));

    public static string GetPowupUniqueTypeMaxOnGridCSV(this SeedingConfig seeding) => string.Join(' ',
        from type in Enum.GetValues<ItemsTypes>()
        where type.IsTypePowerup()
        select $"{type}:{Csv(Skills.Select(skill => seeding.MaxOfTypeOnBoard[(int)type, skill]))}");

    /// <summary>
    /// Rules with no chance are left out. The sort is stable, so rules of one type keep their
    /// order. An empty genColsList leaves nothing after the last hyphen, which
    /// LevelValues.SpecialItem reads as an empty list.
    /// </summary>
    public static string GetSpecialItemConfigCSV(this LevelConfig level) => string.Join(' ',
        from rule in level.lstSpecialItemConfigs.Distinct()
        where rule.genProb != 0
        orderby rule.type
        select Util.Format("[{0}:{1}-{2}-{3}-{4}-{5}-{6}-{7}]", rule.type, rule.genProb, rule.maxOnGrid, rule.maxTotal,
            rule.prefabIndx, rule.startAtLayer, rule.startAtClr, Csv(rule.genColsList)));

    public static string SaveAutoPowGenConfig(this LevelConfig level) => SeedingLines(level.SeededPowerups, "");

    public static string SaveAutoPowPatternGenConfig(this LevelConfig level) => SeedingLines(level.SeededPatterns, "Pattern");

    /// <summary>
    /// The family is spliced into each key, as in autoPowGenPerMove2 and autoPowPatternGenPerMove2.
    /// The last line also ends in a line break, so results can be joined directly.
    /// </summary>
    static string SeedingLines(SeedingConfig seeding, string family) =>
        $"autoPow{family}GenProbMakeEasy {Util.ToString(seeding.ChanceWhenEasy)}\r\n"
        + $"autoPow{family}GenProbMakeNeutral {Util.ToString(seeding.ChanceWhenNeutral)}\r\n"
        + $"autoPow{family}GenProbMakeHard {Util.ToString(seeding.ChanceWhenHard)}\r\n"
        + $"autoPow{family}GenProbLastMovOrTm {Util.ToString(seeding.ChanceAtLastMove)}\r\n"
        + $"autoPow{family}GenMaxTotalOnGrid2 {Csv(seeding.MaxOnBoard)}\r\n"
        + $"autoPow{family}GenPerMove2 {Csv(seeding.MaxPerMove)}\r\n"
        + $"powup{family}UniqueTypeMaxOnGrid2 {seeding.GetPowupUniqueTypeMaxOnGridCSV()}\r\n";

    static string Csv(IEnumerable<int> numbers) => string.Join(',', numbers.Select(number => Util.ToString(number)));
}
