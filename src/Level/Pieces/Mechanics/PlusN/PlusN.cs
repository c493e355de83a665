namespace Veltrane.Level.Pieces.Mechanics;

/// <summary>The badge on a piece that gives extra moves or seconds.</summary>
sealed class PlusN : Sprite
{
    /// <summary>By value index, as levels name them.</summary>
    public static readonly IReadOnlyList<int> plusNMovesVals = [5, 3, 2], plusNSecsVals = [5, 10, 15];

    const float Width = 0.72f;

    public PlusN(LIMIT limitType, int value)
        : base(limitType == LIMIT.TIME ? $"mechanics/plus-seconds-{value}" : $"mechanics/plus-moves-{value}", Width) =>
        (currVal, Position) = (value, new(0.25f, 0.25f));

    public int currVal { get; }

    protected override void Draw(Painter painter)
    {
        var beat = float.SinPi((float)AnimationTime * 1.6f);
        painter.Picture(Picture!, default, Size, 6 * beat, new Vector2(0.96f + 0.04f * beat));
    }
}
