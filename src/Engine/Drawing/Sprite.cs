namespace Veltrane.Engine.Drawing;

/// <summary>A picture in the tree, as large as fits its box. Give it its resting size and animate its scale.</summary>
public class Sprite(string? picture, Vector2 size) : Node
{
    public Sprite(string? picture, float size)
        : this(picture, new Vector2(size))
    {
    }

    /// <summary>The picture's name; null shows nothing.</summary>
    public string? Picture
    {
        get;
        set
        {
            field = value;
            this.CheckPicture(Picture);
        }
    } = picture;

    public Vector2 Size { get; set; } = size;

    /// <summary>
    /// The point of the box, from (0, 0) at its top left to (1, 1), that sits on the origin and that it turns about.
    /// </summary>
    public Vector2 Pivot { get; set; } = new(0.5f);

    public bool IsAdditive { get; set; }

    /// <summary>
    /// Pictures that may soon show in its place, each with the box it will fill, painted ahead so that they show at once.
    /// </summary>
    public IReadOnlyList<(string Picture, Vector2 Box)> Upcoming { get; set; } = [];

    /// <summary>Lies over another sprite, which is hidden until this one goes: its picture is painted ahead.</summary>
    public void Covers(Sprite below) =>
        Upcoming = below is { IsVisible: false, Picture: { } picture } ? [(picture, below.Size)] : [];

    protected internal override void Draw(Painter painter)
    {
        painter.IsAdditive = IsAdditive;
        if ((Pose.Picture ?? Picture) is { } shown)
            painter.Picture(shown, (new Vector2(0.5f) - Pivot) * Size, Size);
        for (var i = 0; i < Upcoming.Count; i++)
            painter.Prepare(Upcoming[i].Picture, Upcoming[i].Box);
    }

    protected override void OnCreate() => this.CheckPicture(Picture);
}
