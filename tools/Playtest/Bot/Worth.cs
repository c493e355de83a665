namespace Veltrane.Playtest;

/// <summary>What one hit on something is worth, and which matches deal it. A blast always does.</summary>
/// <param name="Value">About 1 for a plain piece, and 10 for a step towards a target.</param>
/// <param name="MatchColors">One bit for each colour whose match counts.</param>
readonly record struct Worth(float Value, int MatchColors = Worth.AnyColor)
{
    public const int AnyColor = ~0, BlastsOnly = 0;

    /// <summary>The colour of a hit that comes from a power-up.</summary>
    public const int Blast = -1;

    public float Of(int color) => color == Blast || (MatchColors >> color & 1) == 1 ? Value : 0;

    public static int ColorsThat(Func<int, bool> count) => Enumerable.Range(0, 6).Where(count).Sum(color => 1 << color);
}
