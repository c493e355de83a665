using System.Text;

namespace Veltrane.Engine.Text;

/// <summary>
/// Measures the words of one layout with one font for each look, rather than a font for each word. A word that our faces
/// may lack is measured as <see cref="Fonts.Width"/> does, with the system's face where it has to.
/// </summary>
sealed class FontMeasure : IDisposable
{
    // Every character of ASCII once, to take the width of each glyph in one call.
    static readonly string Ascii128 = new([.. Enumerable.Range(0, 128).Select(code => (char)code)]);

    // The fonts of the stage's looks, each with the width of every ASCII glyph: a glyph's width does not depend on its
    // neighbours, so a word is measured without asking the font again.
    readonly Dictionary<(bool Heavy, float Size, bool Italic), (SKFont Font, float[] Widths)> fonts = [];
    (bool Heavy, float Size, bool Italic) lastLook;
    (SKFont Font, float[] Widths) last;
    bool hasLast;

    /// <summary>Whether the ten digits are all as wide as each other in a look.</summary>
    public bool DigitsAlike(bool heavy, float size)
    {
        Width(new TextRun("0", size, Heavy: heavy));
        var digits = last.Widths.AsSpan('0', 10);
        return !digits.ContainsAnyExcept(digits[0]);
    }

    public float Width(TextRun run)
    {
        if (!Ascii.IsValid(run.Text))
            return Fonts.Width(run);
        var look = (run.Heavy, run.Size, run.Italic);
        // The words of a text mostly share one look, which is then at hand without a lookup.
        if (!hasLast || lastLook != look)
        {
            if (!fonts.TryGetValue(look, out last))
            {
                var made = Fonts.For(run with { Text = "" });
                fonts[look] = last = (made, made.GetGlyphWidths(Ascii128));
            }
            (lastLook, hasLast) = (look, true);
        }
        return Kerning.Advance(run.Text, last.Font.Size, last.Widths);
    }

    public void Dispose()
    {
        foreach (var (font, _) in fonts.Values)
            font.Dispose();
        fonts.Clear();
        hasLast = false;
    }
}
