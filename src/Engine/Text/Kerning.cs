using System.Collections.Immutable;
using System.Text;

namespace Veltrane.Engine.Text;

/// <summary>Closes the gaps that letters such as T and V leave beside them. Our typefaces carry no table for it.</summary>
static class Kerning
{
    const string Round = "acdegoqsáéó", Low = "mnprúu", Stops = ".,";

    /// <summary>
    /// Each letter on the left before each on the right, with the share of the font size that they move together.
    /// </summary>
    static readonly ImmutableArray<(string Left, string Right, float Share)> Pairs =
    [
        ("T", Round + Stops + "AÁ", 0.07f),
        ("T", Low + "vwy", 0.045f),
        ("Y", Round + Stops + "AÁ", 0.06f),
        ("VW", Round + Stops + "AÁ", 0.03f),
        ("PF", Stops + "AÁ", 0.05f),
        ("PF", Round, 0.012f),
        ("AÁL", "TVWY", 0.055f),
        ("AÁL", "vwy", 0.025f),
        ("rvwy", Stops, 0.04f),
        ("kvwxy", Round, 0.012f),
        ("beopéó", "vwxy", 0.012f),
    ];

    /// <summary>Where each character of a word begins, and last where the word ends.</summary>
    public static float[] Offsets(string word, SKFont font)
    {
        var widths = font.GetGlyphWidths(word.AsSpan());
        var offsets = new float[widths.Length + 1];
        var (index, previous) = (0, default(Rune));
        foreach (var letter in word.EnumerateRunes())
        {
            offsets[index] -= font.Size * Share(previous, letter);
            offsets[index + 1] = offsets[index] + widths[index];
            (index, previous) = (index + 1, letter);
        }
        return offsets;
    }

    /// <summary>Where a word ends: the last of its <see cref="Offsets"/>, worked out in the same order.</summary>
    public static float Advance(string word, SKFont font)
    {
        // Words are measured whenever a text is laid out, so the widths stay off the heap where they are short.
        var count = word.EnumerateRunes().Count();
        var widths = count <= 64 ? stackalloc float[count] : new float[count];
        font.GetGlyphWidths(word.AsSpan(), widths, Span<SKRect>.Empty);
        var (index, end, previous) = (0, 0f, default(Rune));
        foreach (var letter in word.EnumerateRunes())
        {
            var start = (index == 0 ? 0 : end) - font.Size * Share(previous, letter);
            end = start + widths[index];
            (index, previous) = (index + 1, letter);
        }
        return end;
    }

    /// <summary>As <see cref="Advance(string, SKFont)"/> for a word of ASCII, with the width of each ASCII glyph at hand.</summary>
    public static float Advance(string word, float size, ReadOnlySpan<float> asciiWidths)
    {
        var (end, previous) = (0f, default(char));
        for (var index = 0; index < word.Length; index++)
        {
            var letter = word[index];
            var start = (index == 0 ? 0 : end) - size * Share(new Rune(previous), new Rune(letter));
            end = start + asciiWidths[letter];
            previous = letter;
        }
        return end;
    }

    static float Share(Rune left, Rune right)
    {
        if (!left.IsBmp || !right.IsBmp)
            return 0;
        foreach (var pair in Pairs)
        {
            if (pair.Left.Contains((char)left.Value) && pair.Right.Contains((char)right.Value))
                return pair.Share;
        }
        return 0;
    }
}
