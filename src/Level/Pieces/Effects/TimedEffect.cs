namespace Veltrane.Level.Pieces;

/// <summary>An effect whose look is a function of its age, so that it costs nothing unless it is drawn.</summary>
abstract class TimedEffect(float seconds) : Node
{
    double born;

    protected float Age => (float)(AnimationTime - born);

    protected override void OnCreate()
    {
        born = AnimationTime;
        if (float.IsFinite(seconds))
            this.DestroyAfter(seconds);
    }

    /// <summary>A soft bar of light between two points.</summary>
    protected static void DrawBeam(Painter painter, Vector2 from, Vector2 to, float width, SKColor color)
    {
        var (way, own) = (to - from, painter.Color);
        painter.Color = Colors.Multiply(own, color);
        painter.Picture("fx/beam", (from + to) / 2, Vector2.One, way.Heading(), new(way.Length(), width));
        painter.Color = own;
    }

    /// <summary>A square picture, rasterised at <paramref name="size"/> and shown at a share of that.</summary>
    protected static void DrawTinted(
        Painter painter, string picture, Vector2 at, float size, SKColor color, float scale = 1, float turn = 0)
    {
        var own = painter.Color;
        painter.Color = Colors.Multiply(own, color);
        painter.Picture(picture, at, new Vector2(size), turn, new Vector2(scale));
        painter.Color = own;
    }
}
