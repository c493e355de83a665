namespace Veltrane.Engine.Widgets;

/// <summary>A picture in a layout, as large as fits while keeping its shape. Given no size, it has the picture's own.</summary>
public class Image(string? picture) : Widget
{
    /// <summary>The picture's name; null shows nothing.</summary>
    public string? Picture { get; set => Change(ref field, value); } = picture;

    /// <summary>Makes it a nine-slice: stretched over the whole rectangle, but for this much along each side.</summary>
    public Vector2? Border { get; set; }

    protected internal override void Draw(Painter painter)
    {
        if ((Pose.Picture ?? Picture) is not { } name)
            return;
        if (Border is not { } border)
            painter.Picture(name, Vector2.Zero, Size);
        else if (painter.Find(name) is { } picture)
            painter.NineSlice(picture, picture.Size, border, Bounds);
    }

    protected override Vector2 MeasureContent(Vector2 room)
    {
        if (Border is { } border)
            return Vector2.Max(base.MeasureContent(room), border * 2);
        if (Picture is null || Stage.Assets.Art.Find(Picture) is not { } picture)
            return Vector2.Zero;
        return picture.FittedIn(Width is null && Height is null ? Vector2.Min(picture.Size, room) : room);
    }

    protected override void Arrange(SKRect inner)
    {
        base.Arrange(inner);
        this.CheckPicture(Picture);
    }
}
