namespace Veltrane.Engine.Widgets;

/// <summary>A text in the player's language. It wraps, then shrinks, to stay inside its room: it is never cut off.</summary>
public class Label(Phrase text, TextStyle style) : Widget
{
    string? markup;
    TextLayout? unconfined;
    (Vector2 Room, TextLayout Layout)? confined;
    TextArt? art;
    // Set once the text has been offered less room than it asked for: then its size depends on the room.
    bool wasConfined;
    (TextArt Art, Vector2 Centre, long Frame, bool StoodIn)? lastDrawn;

    public Phrase Text { get; set => Reword(ref field, value); } = text;

    public TextStyle Style { get; set => Reword(ref field, value); } = style;

    /// <summary>False keeps it on one line, which shrinks instead.</summary>
    public bool Wraps { get; set => Reword(ref field, value); } = true;

    /// <summary>The translated and filled-in text, with its markup.</summary>
    public string Shown => markup ??= Stage.Ui.Resolve(Text);

    /// <summary>How the text was last laid out.</summary>
    public TextLayout? Layout => art?.Layout;

    /// <summary>Where the middle of <see cref="Layout"/> is drawn.</summary>
    protected Vector2 TextCentre { get; private set; }

    public Label OneLine() => this.Set(it => it.Wraps = false);

    /// <summary>Sets the lines flush left, and the label at the left of its room.</summary>
    public Label FlushLeft()
    {
        Style = Style with { Align = TextAlign.Left };
        return Placement.Floats ? this : this.Aligned(Anchor.Left);
    }

    public override string ToString() => $"{base.ToString()} '{Text}'";

    internal override void Refresh()
    {
        (markup, unconfined, confined) = (null, null, null);
        Invalidate();
    }

    protected internal override void Draw(Painter painter)
    {
        if (art is null)
            return;
        var (drawn, centre) = DrawText(painter, art);
        foreach (var (picture, box) in drawn.Layout.Icons)
            painter.Picture(picture, centre + new Vector2(box.MidX, box.MidY), new(box.Width, box.Height));
    }

    // A new text is painted on another thread while the old one stands in for one frame: a score that counts up would
    // otherwise hold up every frame in which it changes. The frame after, and for a label that comes back after a while,
    // the new text is drawn at once.
    (TextArt Drawn, Vector2 Centre) DrawText(Painter painter, TextArt text)
    {
        var frame = Stage.Time.Frame;
        if (text.Layout.Runs.Count > 0)
        {
            if (lastDrawn is not { StoodIn: false } last || last.Art == text || last.Frame < frame - 1)
            {
                text.Draw(painter, TextCentre);
            }
            else if (!text.TryDraw(painter, TextCentre))
            {
                last.Art.Draw(painter, last.Centre);
                lastDrawn = last with { Frame = frame, StoodIn = true };
                return (last.Art, last.Centre);
            }
        }

        lastDrawn = (text, TextCentre, frame, false);
        return (text, TextCentre);
    }

    protected override Vector2 MeasureContent(Vector2 room) => LayOut(room).Size;

    protected override void Arrange(SKRect inner)
    {
        art = new TextArt(Shown, Style, LayOut(new(inner.Width, inner.Height)));
        var spare = (inner.Width - art.Size.X) / 2;
        var shift = Style.Align switch { TextAlign.Left => -spare, TextAlign.Right => spare, _ => 0 };
        TextCentre = new(inner.MidX + shift, inner.MidY);
    }

    TextLayout LayOut(Vector2 room)
    {
        unconfined ??= Stage.Ui.Layouts.Fit(Shown, Style, Vector2.PositiveInfinity, wrap: false);
        if (Within(unconfined.Size, room))
            return unconfined;
        wasConfined = true;
        // Offered just the room it asked for, a text keeps the lines it asked for it with.
        if (confined is not { } last || !Within(last.Layout.Size, room) || !Within(room, last.Room))
            confined = (room, Stage.Ui.Layouts.Fit(Shown, Style, room, Wraps));
        return confined.Value.Layout;

        static bool Within(Vector2 size, Vector2 limit) => size.X <= limit.X + 0.05f && size.Y <= limit.Y + 0.05f;
    }

    void Reword<T>(ref T storage, T value)
    {
        if (EqualityComparer<T>.Default.Equals(storage, value))
            return;
        storage = value;
        var before = unconfined?.Size;
        (markup, unconfined, confined) = (null, null, null);
        // A text that always had the room it asked for, and asks for as much as before, leaves the layout around it as
        // it was: a rolling number lays out only itself.
        if (before is { } size && !wasConfined && IsOnStage && LayOut(Vector2.PositiveInfinity).Size == size)
            Rearrange();
        else
            Invalidate();
    }
}
