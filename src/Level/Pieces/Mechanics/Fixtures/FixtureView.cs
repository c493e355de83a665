namespace Veltrane.Level.Pieces.Mechanics;

/// <summary>
/// The picture of a fixture. It sits on the board at the middle of its rectangle; inside it, lengths are art pixels.
/// </summary>
class FixtureView : Node
{
    public const float Pixels = 128;

    /// <summary>The whole of it, and what stands in front of its backing.</summary>
    public const string BodyPart = "body", ContentsPart = "contents";

    const float UnitsPerPixel = LevelView.squareWidth / Pixels;

    /// <summary>The dark line around the parts that are drawn in code, as their pictures have it.</summary>
    public static readonly SKColor Outline = Colors.Rgb(0x1d1650);

    readonly Vector2 size;
    readonly Node contents;

    public FixtureView(LevelContext level, Cell anchor, int colSpan, int rowSpan, string? backing)
    {
        Level = level;
        size = new Vector2(colSpan, rowSpan) * Pixels;
        Position = level.View.PositionOf(anchor.Col + (colSpan - 1) / 2f, anchor.Row + (rowSpan - 1) / 2f);
        Order = BoardOrder.Obstacle;
        Body = Add(new Sprite(backing, size) { Name = BodyPart });
        contents = Body.Add(new Node { Name = ContentsPart });
    }

    protected LevelContext Level { get; }

    protected Node Body { get; }

    protected override float Zoom => UnitsPerPixel;

    /// <summary>Where a part is in board space.</summary>
    public Vector2 PlaceOf(Node part) => Level.Field.ToLocal(part.ScreenPosition);

    /// <summary>A part as it would leave for a target's counter.</summary>
    public Collectable AsCollectable(Sprite part) => new(part.Picture, PlaceOf(part), part.Size.X * UnitsPerPixel);

    /// <summary>The shower that marks the end of any fixture.</summary>
    public void Celebrate() => FixtureEffects.Cleared(Level, Position, size * UnitsPerPixel);

    protected Sprite Place(Prop prop) => contents.Add(new Sprite(prop.Picture, prop.Size)
    {
        Name = prop.Name,
        Position = At(prop.X, prop.Y),
        Rotation = prop.Rotation,
        Pivot = prop.Pivot,
    });

    protected Lamps? PlaceLamps(Vector2? place, int count) =>
        place is { } at ? Body.Add(new Lamps(count) { Position = At(at.X, at.Y) }) : null;

    Vector2 At(float x, float y) => new Vector2(x, y) - size / 2;
}
