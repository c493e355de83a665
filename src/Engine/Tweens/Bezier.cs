namespace Veltrane.Engine;

/// <summary>A cubic curved path.</summary>
public readonly record struct Bezier(Vector2 Start, Vector2 FirstControl, Vector2 SecondControl, Vector2 End)
{
    /// <summary>An arc that bows sideways by a share of its length: to the traveller's right when positive.</summary>
    public static Bezier Arc(Vector2 start, Vector2 end, float bend)
    {
        var along = end - start;
        var aside = new Vector2(-along.Y, along.X) * bend;
        return new(start, start + along / 3 + aside, end - along / 3 + aside, end);
    }

    public Vector2 At(float t)
    {
        var u = 1 - t;
        return u * u * u * Start + 3 * u * u * t * FirstControl + 3 * u * t * t * SecondControl + t * t * t * End;
    }
}
