using System.Text;

namespace Veltrane.Engine.Text;

/// <summary>
/// Measures the words of one layout with one font for each look, rather than a font for each word. A word that our faces
/// may lack is measured as <see cref="Fonts.Width"/> does, with the system's face where it has to.
/// </summary>
sealed class FontMeasure : IDisposable
{
    readonly Dictionary<(bool Heavy, float Size, bool Italic), SKFont> fonts = [];

    public float Width(TextRun run)
    {
        if (!Ascii.IsValid(run.Text))
            return Fonts.Width(run);
        var look = (run.Heavy, run.Size, run.Italic);
        if (!fonts.TryGetValue(look, out var font))
            fonts[look] = font = Fonts.For(run with { Text = "" });
        return Kerning.Advance(run.Text, font);
    }

    public void Dispose()
    {
        foreach (var font in fonts.Values)
            font.Dispose();
        fonts.Clear();
    }
}
