namespace Veltrane.Engine.Text;

/// <summary>The letters of a laid-out text, with outline and lip. Two labels that say the same share one picture.</summary>
sealed record TextArt(string Markup, TextStyle Style, TextLayout Layout) : ShapeArt(Layout.Size)
{
    /// <summary>Accents, tails and the lip reach past the lines' own box.</summary>
    protected override float Margin => 2 + Style.Size * Layout.Scale * 0.2f;

    (string, TextStyle, float, Vector2) Key => (Markup, Style, Layout.Scale, Layout.Size);

    public bool Equals(TextArt? other) => ReferenceEquals(this, other) || (other is not null && Key == other.Key);

    public override int GetHashCode() => Key.GetHashCode();

    protected override void PaintCentred(SKCanvas canvas)
    {
        // All outlines come first, so that none of them covers a neighbouring letter.
        if (Style.Outline is { } outline)
        {
            using var rim = Brush.Stroke(outline, 2 * Style.OutlineWidth(Layout.Scale));
            rim.Style = SKPaintStyle.StrokeAndFill;
            foreach (var placed in Layout.Runs)
            {
                Write(canvas, placed, rim, Style.LipDepth(Layout.Scale));
                Write(canvas, placed, rim);
            }
        }
        foreach (var placed in Layout.Runs)
        {
            var (feet, height) = (placed.Origin.Y, placed.Run.Size * Layout.Scale * Fonts.CapHeight);
            using var fill = placed.Run.Color is null && Style.FootColor is { } foot
                ? Brush.Vertical(feet - height * 0.8f, feet, [Style.Color, foot])
                : Brush.Solid(placed.Run.Color ?? Style.Color);
            Write(canvas, placed, fill);
        }
    }

    void Write(SKCanvas canvas, PlacedRun placed, SKPaint paint, float drop = 0)
    {
        using var font = Fonts.For(placed.Run, Layout.Scale);
        font.BaselineSnap = false;
        var offsets = Kerning.Offsets(placed.Run.Text, font);
        using var letters = SKTextBlob.CreateHorizontal(placed.Run.Text, font, offsets.AsSpan(..^1), 0);
        if (letters is not null)
            canvas.DrawText(letters, placed.Origin.X, placed.Origin.Y + drop, paint);
    }
}
