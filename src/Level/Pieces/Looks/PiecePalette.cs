namespace Veltrane.Level.Pieces;

/// <summary>The hues of the six piece colours, for tinting effects.</summary>
static class PiecePalette
{
    public static IReadOnlyList<SKColor> All { get; } =
        [.. Colors.RgbList(0xff4d57, 0xffd83a, 0x3db8ff, 0x6be03f, 0xc064ff, 0xff9a33)];

    /// <summary>The kit's nearest, for lettering.</summary>
    public static IReadOnlyList<Hue> Hues { get; } = [Hue.Red, Hue.Yellow, Hue.Blue, Hue.Green, Hue.Purple, Hue.Orange];

    /// <summary>What picture names call them.</summary>
    public static IReadOnlyList<string> Names { get; } = ["red", "yellow", "blue", "green", "purple", "orange"];

    /// <summary>White for what is not one of the six.</summary>
    public static SKColor Of(int color) => color >= 0 && color < All.Count ? All[color] : SKColors.White;
}
