using System.Globalization;

namespace Veltrane.Common;

/// <summary>
/// Small pure helpers that all code shares. Whatever is stored is written and read in the invariant culture,
/// and the parsers throw on bad text rather than guess.
/// </summary>
public static class Util
{
    static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    public static readonly DateTime Epoch = DateTime.UnixEpoch;

    public static int ParseInt(string text) => int.Parse(text, Invariant);

    public static long ParseLong(string text) => long.Parse(text, Invariant);

    public static float ParseFloat(string text) => InRange(float.Parse(text, Invariant), text);

    public static double ParseDouble(string text) => InRange(double.Parse(text, Invariant), text);

    public static decimal ParseDecimal(string text) => decimal.Parse(text, Invariant);

    public static bool ParseBool(string text) => bool.Parse(text);

    /// <summary>
    /// The member of exactly this name. Unlike <see cref="Enum.Parse{T}(string)"/> it refuses numbers and lists.
    /// </summary>
    public static T ParseEnum<T>(string name) where T : struct, Enum =>
        TryParseEnum(name, out T value) ? value : throw new FormatException($"\"{name}\" is no {typeof(T).Name}.");

    public static bool TryParseEnum<T>(string? name, out T value) where T : struct, Enum
    {
        value = default;
        return name is not null && Enum.IsDefined(typeof(T), name.Trim()) && Enum.TryParse(name, out value);
    }

    public static List<int> StringToIntArray(IEnumerable<string>? texts) => [.. (texts ?? []).Select(ParseInt)];

    /// <summary>The value as stored text: floats with 7 significant digits, doubles with 15.</summary>
    public static string ToString(object value) => value switch
    {
        float number => number == 0 ? "0" : number.ToString("G7", Invariant),
        double number => number == 0 ? "0" : number.ToString("G15", Invariant),
        _ => Convert.ToString(value, Invariant) ?? "",
    };

    public static string ToString(DateTime value, string format) => value.ToString(format, Invariant);

    public static string Format(string format, params ReadOnlySpan<object?> args) => string.Format(Invariant, format, args);

    /// <summary>Formats in the player's own culture: for texts that are shown, never for those that are stored.</summary>
    public static string FormatUI(string format, params ReadOnlySpan<object?> args) =>
        string.Format(CultureInfo.CurrentCulture, format, args);

    /// <summary>Milliseconds since <see cref="Epoch"/>; the value is taken to be UTC.</summary>
    public static double ConvertToTimestamp(DateTime value) => (value - Epoch).TotalMilliseconds;

    public static DateTime ConvertTimeStampToDateTime(double milliseconds) =>
        Epoch.AddMilliseconds(Math.Round(milliseconds, MidpointRounding.AwayFromZero));

    /// <summary>A duration in its two largest units ("1d 3h"), with months of 30 days and years of 360.</summary>
    public static string ConvertSecondsToReadableTime(
        long totalSeconds, bool bShortStrings = true, bool bFullDenominations = false)
    {
        var t = totalSeconds;
        (long Count, string Short, string Long)[] units =
        [
            (t / 31104000, "y", "year"), (t / 2592000 % 12, "m", "month"), (t / 86400 % 30, "d", "day"),
            (t / 3600 % 24, "h", "hour"), (t / 60 % 60, "m", "min"), (t % 60, "s", "sec"),
        ];
        var shown = bFullDenominations ? units
            : t == 0 ? units[^1..]
            : units.SkipWhile(unit => unit.Count <= 0).Take(2).Where(unit => unit.Count > 0);
        var text = string.Concat(shown.Select(unit =>
            ToString(unit.Count) + (bShortStrings ? $"{unit.Short} " : $" {unit.Long}{(unit.Count < 2 ? "" : "s")} ")));
        return bFullDenominations ? text : text.Trim();
    }

    public static float GetRandomFloat(this Chance chance, Vector2 range) => chance.Range(range.X, range.Y);

    /// <summary>True in <paramref name="percent"/> of all cases. The impossible draws nothing.</summary>
    public static bool IsEventProbable(this Chance chance, float percent) => percent > 0 && chance.Value() * 100 <= percent;

    public static void ShuffleList<T>(this Chance chance, IList<T> list)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var j = chance.Range(i, list.Count);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    /// <summary>An S that swings first to the left of the way, as seen on the screen, and then to the right.</summary>
    public static BezierPath GetBezierPath(Vector2 start, Vector2 end, float percentage) =>
        Bend(start, end, percentage, -percentage);

    /// <summary>An arc to one side of the way, as seen on the screen.</summary>
    public static BezierPath GetBezierPathOnesideCurve(Vector2 start, Vector2 end, float percentage, bool right) =>
        right ? Bend(start, end, -percentage, -percentage) : Bend(start, end, percentage, percentage);

    /// <summary>The point at <paramref name="t"/> on the half circle from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static Vector2 SlerpC(Vector2 a, Vector2 b, float t)
    {
        var centre = (a + b) / 2;
        return Vector2.Transform(a, Matrix3x2.CreateRotation(MathF.PI * Math.Clamp(t, 0, 1), centre));
    }

    /// <summary>From <paramref name="f1"/> to <paramref name="f2"/> in the first half, and on to <paramref name="f3"/>.</summary>
    public static float Lerp(float f1, float f2, float f3, float t) =>
        t <= 0.5f ? float.Lerp(f1, f2, MathF.Max(2 * t, 0)) : float.Lerp(f2, f3, MathF.Min(2 * t - 1, 1));

    /// <summary>A booster by its name, or by the older name that some levels and documents still use.</summary>
    public static BoostType GetBoostTypeFromStr(string name) => name switch
    {
        "Package" => BoostType.Explosive,
        "Firecracker_Package" => BoostType.Firecracker_Explosive,
        "Stripes_Package" => BoostType.Stripes_Explosive,
        "Bomb" => BoostType.Rainbow,
        "Firecracker_Bomb" => BoostType.Firecracker_Rainbow,
        "Stripes_Bomb" => BoostType.Stripes_Rainbow,
        "Package_Bomb" => BoostType.Explosive_Rainbow,
        "Package_TNT" => BoostType.Explosive_TNT,
        _ => ParseEnum<BoostType>(name),
    };

    public static string GetCustomPlatformName() => OperatingSystem.IsIOS() ? "ios" : "android";

    public static string RemoveDotsFromString(string text) => text.Replace(".", "");

    static BezierPath Bend(Vector2 start, Vector2 end, float startPercent, float endPercent)
    {
        var way = end - start;
        var onePercentLeft = new Vector2(way.Y, -way.X) * 2 / 100;
        return new(start, start + way / 4 + startPercent * onePercentLeft, end - way / 4 + endPercent * onePercentLeft, end);
    }

    // The runtime turns a number that is too large into infinity.
    static T InRange<T>(T value, string text) where T : IFloatingPointIeee754<T> =>
        T.IsInfinity(value) && text.Any(char.IsAsciiDigit) ? throw new OverflowException($"{text} is out of range.") : value;
}
