/*
 * Parses single values for the level readers and keeps no state. Everything rests on two ways of
 * splitting: List drops empty entries, for sequences where only the order counts, while Fields
 * keeps them, for records where the position gives the meaning. A bad entry fails the whole value,
 * so no partial list is returned.
 */
namespace Veltrane.Level.Board;

/// <summary>
/// The forms that values take in a level text. A bad value throws a <see cref="FormatException"/> that says why.
/// </summary>
static class LevelValues
{
    const int LargestTarget = 10_000_000;

    public static int Within(int value, int min, int max, string what) =>
        value >= min && value <= max ? value : throw new FormatException($"{what} is {value}, not {min} to {max}");

    public static string[] List(string text, char separator) =>
        text.Split(separator, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>
    /// Empty fields count towards atLeast, and extra ones are returned too: "5,,7" gives three
    /// fields.
    /// </summary>
    public static string[] Fields(string text, char separator, int atLeast)
    {
        var fields = text.Split(separator, StringSplitOptions.TrimEntries);
        return fields.Length >= atLeast
            ? fields
            : throw new FormatException($"\"{text}\" needs {atLeast} values joined by \"{separator}\"");
    }

    /// <summary>
    /// Splitting an empty text would give one empty field rather than none, hence the separate case
    /// when no number is required.
    /// </summary>
    public static List<int> Numbers(string text, char separator, int atLeast = 0) =>
        text.Length == 0 && atLeast == 0 ? [] : Util.StringToIntArray(Fields(text, separator, atLeast));

    public static List<TargetData> Targets(string text)
    {
        var targets = new List<TargetData>();
        foreach (var entry in List(text, ','))
        {
            var fields = Fields(entry, ':', atLeast: 2);
            var type = TargetTypes.GetTargetTypeFromStr(fields[0]);
            if (targets.Exists(target => target.type == type))
                throw new FormatException($"the target {type} is named twice");
            // Only the count is required. After the type, "20:3" gives count 20, then 3, then -1
            // for the missing last number; fields beyond the third number are ignored.
            var numbers = Util.StringToIntArray(fields.Skip(1).Take(3));
            var count = Within(numbers[0], 0, LargestTarget, $"the count of {type}");
            targets.Add(new(type, count, numbers.ElementAtOrDefault(1), numbers.Count > 2 ? numbers[2] : -1));
        }
        return targets;
    }

    public static List<BoostType> Boosts(string text) =>
        [.. List(text, ',').Select(Util.GetBoostTypeFromStr).Where(boost => boost != BoostType.None)];

    public static DisabledPowerup Disabled(string entry)
    {
        var names = Fields(entry, '-', atLeast: 2);
        return new(ItemTypeRules.GetTypeFromStr(names[0]), ItemTypeRules.GetTypeFromStr(names[1]));
    }

    /// <summary>Reads "[MultiStage:20-2-6-1-3-0-2,3,4]".</summary>
    public static SpecialItemConfig SpecialItem(string entry)
    {
        if (entry is not ['[', .. var inner, ']'])
            throw new FormatException($"\"{entry}\" is not in square brackets");
        var halves = Fields(inner, ':', atLeast: 2);
        // In the example, 20, 2, 6, 1, 3 and 0 fill genProb to startAtClr in order, and "2,3,4"
        // becomes the columns. The hyphen only separates, so a minus sign would shift the fields
        // after it.
        var fields = Fields(halves[1], '-', atLeast: 7);
        var n = Util.StringToIntArray(fields[..6]);
        return new(Util.ParseEnum<SpecialItemType>(halves[0]), n[0], n[1], n[2], n[3], n[4], n[5], Numbers(fields[6], ','));
    }
}
