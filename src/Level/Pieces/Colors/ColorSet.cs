namespace Veltrane.Level.Pieces;

/// <summary>A set of piece colours. Numbers that are no colour (an uncoloured piece, an ingredient) are never in it.</summary>
readonly record struct ColorSet(int Bits)
{
    public static ColorSet Of(int color) => default(ColorSet).With(color);

    public ColorSet With(int color) => (uint)color < LevelConfig.MaxColors ? new(Bits | 1 << color) : this;

    public bool Contains(int color) => (uint)color < LevelConfig.MaxColors && (Bits & 1 << color) != 0;
}
