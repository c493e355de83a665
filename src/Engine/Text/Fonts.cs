using System.Runtime.CompilerServices;
using System.Text;

namespace Veltrane.Engine.Text;

/// <summary>The two embedded typefaces. They never change, so every game in the process shares them.</summary>
static class Fonts
{
    static readonly SKTypeface ExtraBold = Load("OpenSans-ExtraBold.ttf");
    static readonly SKTypeface Bold = Load("OpenSans-Bold.ttf");

    /// <summary>The height of a capital letter, as a share of the font size.</summary>
    public const float CapHeight = 0.714f;

    /// <summary>An unhinted font, so that a text takes the same room at every pixel density.</summary>
    public static SKFont For(TextRun run, float scale = 1)
    {
        var font = new SKFont(run.Heavy ? ExtraBold : Bold, run.Size * scale, skewX: run.Italic ? -0.2f : 0)
        {
            Hinting = SKFontHinting.None,
            LinearMetrics = true,
            Subpixel = true,
        };
        // Players write names and messages in scripts that our faces lack; the system may have them.
        if (!Ascii.IsValid(run.Text) && !font.ContainsGlyphs(run.Text))
        {
            var missing = run.Text.EnumerateRunes().FirstOrDefault(rune => !font.ContainsGlyph(rune.Value));
            font.Typeface = SKFontManager.Default.MatchCharacter(missing.Value) ?? font.Typeface;
        }
        return font;
    }

    public static float Width(TextRun run)
    {
        using var font = For(run);
        return Kerning.Advance(run.Text, font);
    }

    static SKTypeface Load(string name)
    {
        using var stream = typeof(Fonts).Assembly.GetManifestResourceStream(name)!;
        using var data = SKData.Create(stream);
        return SKTypeface.FromData(data);
    }
}

/// <summary>
/// The first face that the drawing library makes, ours too, has it read every face of the system in full: on a machine with
/// many fonts that takes longer than anything else before the first picture, and the first picture of art waits for it.
/// </summary>
public static class FaceLoading
{
    /// <summary>Makes our faces on a thread of their own, so that this happens while the rest of the game starts.</summary>
    public static void Begin() =>
        Task.Factory.StartNew(() => RuntimeHelpers.RunClassConstructor(typeof(Fonts).TypeHandle), TaskCreationOptions.LongRunning);
}
