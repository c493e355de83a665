namespace Veltrane.Game.Meta;

/// <summary>Balloons tied to the ground at the origin, leaning with the breeze.</summary>
sealed class BalloonBunch : Scenery
{
    static readonly Vector2 Size = new(220, 318);

    protected override void Draw(Painter painter)
    {
        var lean = 4 * Wave(4.5f);
        var (sin, cos) = float.SinCosPi(lean / 180);
        painter.Picture("park/balloon-bunch", new Vector2(sin, -cos) * Size.Y / 2, Size, lean);
    }
}
