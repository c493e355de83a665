namespace Veltrane.Game.Meta;

/// <summary>How full a trash can is.</summary>
public enum eTrashCaneState
{
    Empty,
    Filled,
    Overflow,
}

/// <summary>How a trash can fills with the time since it was last emptied.</summary>
/// <param name="FillDuration">Seconds after which it is full.</param>
/// <param name="OverflowDuration">Seconds after which it overflows.</param>
public sealed record TrashLevel(double FillDuration, double OverflowDuration)
{
    public static TrashLevel From(IReadOnlyDictionary<string, string> tuning) =>
        new(Read(tuning, "trash_fill_duration", 60), Read(tuning, "trash_overflow_duration", 120));

    public static string StampKey(string canName) => $"TrashCaneOf{canName}EmptyAt";

    public eTrashCaneState At(double secondsSinceEmptied) =>
        secondsSinceEmptied >= OverflowDuration ? eTrashCaneState.Overflow
        : secondsSinceEmptied >= FillDuration ? eTrashCaneState.Filled
        : eTrashCaneState.Empty;

    static double Read(IReadOnlyDictionary<string, string> tuning, string key, double fallback) =>
        tuning.TryGetValue(key, out var text) ? Util.ParseDouble(text) : fallback;
}
