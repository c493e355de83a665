namespace Veltrane.Common;

/// <summary>A cubic Bézier curve: the path of something that flies across the screen.</summary>
public readonly record struct BezierPath(Vector2 Start, Vector2 StartControl, Vector2 EndControl, Vector2 End)
{
    /// <summary>An arc that bows sideways by a share of its length: to the traveller's right when positive.</summary>
    public static BezierPath Arc(Vector2 start, Vector2 end, float bend)
    {
        var along = end - start;
        var aside = new Vector2(-along.Y, along.X) * bend;
        return new(start, start + along / 3 + aside, end - along / 3 + aside, end);
    }

    /// <summary>The point at <paramref name="u"/>, from 0 (the start) to 1 (the end).</summary>
    public Vector2 At(float u)
    {
        var v = 1 - u;
        return v * v * v * Start + 3 * v * v * u * StartControl + 3 * v * u * u * EndControl + u * u * u * End;
    }
}
