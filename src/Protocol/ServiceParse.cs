using System.Globalization;

namespace Veltrane.Protocol;

/// <summary>Parses of texts that the service and the game exchange, in the invariant culture. A failure gives 0 or false.</summary>
public static class ServiceParse
{
    const NumberStyles Whole = NumberStyles.Integer;
    const NumberStyles Real = NumberStyles.Float | NumberStyles.AllowThousands;

    public static int ParseInt(string? text) => int.TryParse(text, Whole, CultureInfo.InvariantCulture, out var value) ? value : 0;

    public static long ParseLong(string? text) =>
        long.TryParse(text, Whole, CultureInfo.InvariantCulture, out var value) ? value : 0;

    public static float ParseFloat(string? text) =>
        float.TryParse(text, Real, CultureInfo.InvariantCulture, out var value) ? value : 0;

    public static double ParseDouble(string? text) =>
        double.TryParse(text, Real, CultureInfo.InvariantCulture, out var value) ? value : 0;

    public static bool ParseBool(string? text) => bool.TryParse(text?.Trim(), out var value) && value;
}
