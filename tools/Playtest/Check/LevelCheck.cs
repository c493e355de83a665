/*
 * Checks a level in three stages: its raw text, the config read from it, and a board built from
 * it. A header that ends early or a level that is rejected is reported alone, since the later
 * stages need one that loads. The remaining faults are gathered in one list, and the board is
 * built only when each skill level has at least three colours to deal.
 */
using Veltrane.Level;

namespace Veltrane.Playtest;

/// <summary>The mistakes in one level: those that its text shows, and those of the board that it builds.</summary>
public static class LevelCheck
{
    /// <summary>
    /// Ends with the space before the numbers, since ColorFaults cuts off exactly this many
    /// characters.
    /// </summary>
    const string ColorTableKey = "Item Prob Data ";
    const int FewestColors = 3;

    public static IEnumerable<string> Faults(LevelFile file)
    {
        var lines = file.Text.Split('\n').Select(line => line.TrimEnd('\r')).Where(line => line.Trim() != "").ToList();
        // Blank lines are gone by now, so the first line after the header has a character to test;
        // anything but a digit there is taken for an unknown key.
        var afterHeader = lines.SkipWhile(LevelText.IsHeaderLine).ToList();
        if (afterHeader is [var first, ..] && !char.IsAsciiDigit(first.TrimStart()[0]))
            return [$"the header ends early, at the unknown key of \"{first}\""];
        if (file.FindRejection() is { } rejection)
            return [$"it does not load: {rejection}"];

        var config = LevelText.ProcessGameDataFromString(file.Text, file.Number);
        List<string> faults =
        [
            .. afterHeader.Where(LevelText.IsHeaderLine).Select(line => $"\"{line}\" stands after the header and is never read"),
            .. ColorFaults(config, lines.FindLast(line => line.StartsWith(ColorTableKey, StringComparison.Ordinal))),
            .. StarFaults(config),
            .. HeaderFaults(config),
        ];
        // A board of one or two colours never comes to rest.
        return SkillsShortOfColors(config).Any() ? faults : [.. faults, .. BoardFaults(file)];
    }

    static IEnumerable<string> ColorFaults(LevelConfig config, string? table)
    {
        // The reader evens out a skill level without weights, so only the text still tells.
        var numbers = table?[ColorTableKey.Length..].Split(',', StringSplitOptions.TrimEntries);
        // Without a table in the text no skill level is reported here. With one, a level is
        // reported when the weights of all colours in use are 0 or less.
        var unweighted = Enum.GetValues<PlayerSkillLevel>().Where(skill => numbers is not null
            && Enumerable.Range(0, config.colorLimit).All(color => Util.ParseInt(numbers[WeightIndex(skill, color)]) <= 0));
        return
        [
            .. unweighted.Select(skill => $"the skill level {skill} has no colour weight"),
            .. SkillsShortOfColors(config).Select(skill => $"the skill level {skill} has fewer than three colours"),
        ];

        // The table holds two numbers for each colour, skill after skill, and the weight is the
        // first. If MaxColors were 6, colour 2 of skill 1 would stand at 2 * (6 + 2) = 16.
        static int WeightIndex(PlayerSkillLevel skill, int color) => 2 * ((int)skill * LevelConfig.MaxColors + color);
    }

    static IEnumerable<PlayerSkillLevel> SkillsShortOfColors(LevelConfig config) =>
        from skill in Enumerable.Range(0, LevelConfig.SkillLevels)
        where Enumerable.Range(0, config.colorLimit).Count(color => config.itemGenConfig[skill, color, 0] > 0) < FewestColors
        select (PlayerSkillLevel)skill;

    /// <summary>
    /// The stars must rise strictly from above 0, so 100/200/200 is refused.
    /// </summary>
    static IEnumerable<string> StarFaults(LevelConfig config) =>
        0 < config.star1 && config.star1 < config.star2 && config.star2 < config.star3
            ? []
            : [$"the stars {config.star1}/{config.star2}/{config.star3} are out of order"];

    static IEnumerable<string> HeaderFaults(LevelConfig config)
    {
        if (config.limit < 1)
            yield return "the limit gives no move or second";
        if (config.targets.Count == 0)
            yield return "it has no target";
        foreach (var rule in config.lstSpecialItemConfigs)
        {
            if (SpecialTemplates.specialItemPrefabs.ElementAtOrDefault(rule.prefabIndx) is null)
                yield return $"there is no special item {rule.prefabIndx} to drop";
        }
    }

    static IEnumerable<string> BoardFaults(LevelFile file)
    {
        // The fixed seed makes every run judge the same board. The fault is read after waiting for
        // a turn, and the supply is counted only if there is none.
        var game = new BotGame(file, seed: 1);
        game.Bot.AwaitTurn();
        if (game.Bot.Fault is { } fault)
            return [$"it does not load: {fault.Reason}"];
        var supply = new TargetSupply(game.Level);
        // The supply is compared with what is still left of a target, but THRIVING needs at least
        // 1 even when nothing is left.
        return
        [
            .. WallFaults(game.Level.LC),
            .. from target in game.Level.LC.targets
               let most = supply.Of(target.type)
               where most < Math.Max(target.left, target.type == TargetType.THRIVING ? 1 : 0)
               select $"the target {target.type} asks for {target.count}, and the level supplies {most}",
        ];
    }

    /// <summary>
    /// From (3, 2) to (4, 2) the step is (1, 0) and passes. The same squares reversed give (-1, 0),
    /// the wrong way round, and (3, 2) to (5, 2) are not neighbours.
    /// </summary>
    static IEnumerable<string> WallFaults(LevelConfig config) =>
        from set in config.strPartitionSets
        where !string.IsNullOrWhiteSpace(set)
        from wall in MechanicLine.Halves(set).Entries
        let ends = LevelValues.Fields(MechanicLine.Unbracket(wall), '-', atLeast: 2)
        let step = MechanicLine.Square(ends[1], config) - MechanicLine.Square(ends[0], config)
        where step is not ((1, 0) or (0, 1))
        select step is (-1, 0) or (0, -1)
            ? $"the wall {wall} is the wrong way round: the left or upper square comes first"
            : $"the wall {wall} is not between neighbours";
}
