using System.Globalization;
using Veltrane.Game.Data;
using Veltrane.Level;

namespace Veltrane.Game.Progression;

/// <summary>Reads a step's entries by position. One that is missing or unreadable is a <see cref="FormatException"/>.</summary>
public sealed class StepArguments(APFTUEStepData step)
{
    /// <summary>In seconds. The player can press nothing while a step is on its way.</summary>
    const int LongestDelay = 10;

    public APFTUEStepData Step { get; } = step;

    public string Text(int index) =>
        Step.Data.ElementAtOrDefault(index)?.Trim() ?? throw new FormatException($"entry {index} is missing");

    public float Seconds(int index) =>
        float.TryParse(Text(index), CultureInfo.InvariantCulture, out var seconds) && seconds <= LongestDelay
            ? seconds
            : throw NotA("delay", Text(index));

    public CharacterPosition Position(int index) => Util.ParseEnum<CharacterPosition>(Text(index));

    public BoostType Booster(int index) => Util.GetBoostTypeFromStr(Text(index));

    public Cell Square(int index) => ToCell(Text(index));

    /// <summary>None when the entry is empty or names an object.</summary>
    public Cell[] Squares(int index) =>
        Text(index).StartsWith('(') ? [.. Text(index).Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(ToCell)] : [];

    /// <summary>Null when the entry is empty or names squares.</summary>
    public string? ObjectName(int index) => Text(index) is [not '(', ..] name ? name : null;

    static Cell ToCell(string text) =>
        text is ['(', .. var inside, ')'] && inside.Split(',') is [var first, var second]
        && int.TryParse(first, CultureInfo.InvariantCulture, out var col)
        && int.TryParse(second, CultureInfo.InvariantCulture, out var row)
            ? new(col, row)
            : throw NotA("square", text);

    static FormatException NotA(string kind, string text) => new($"\"{text}\" is not a {kind}");
}
