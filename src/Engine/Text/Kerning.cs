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

    static readonly string Lefts = string.Concat(Pairs.Select(pair => pair.Left));

    /// <summary>Where each character of a word begins, and last where the word ends.</summary>
    public static float[] Offsets(string word, SKFont font)
    {
        var widths = font.GetGlyphWidths(word.AsSpan());
        var offsets = new float[widths.Length + 1];
        Walk(word, font.Size, widths, byCode: false, offsets);
        return offsets;
    }

    /// <summary>Where a word ends: the last of its <see cref="Offsets"/>, worked out in the same order.</summary>
    public static float Advance(string word, SKFont font)
    {
        // Words are measured whenever a text is laid out, so the widths stay off the heap where they are short.
        var count = word.EnumerateRunes().Count();
        var widths = count <= 64 ? stackalloc float[count] : new float[count];
        font.GetGlyphWidths(word.AsSpan(), widths, Span<SKRect>.Empty);
        return Walk(word, font.Size, widths, byCode: false, []);
    }

    /// <summary>As <see cref="Advance(string, SKFont)"/> for a word of ASCII, with the width of each ASCII glyph at hand.</summary>
    public static float Advance(string word, float size, ReadOnlySpan<float> asciiWidths) =>
        Walk(word, size, asciiWidths, byCode: true, []);

    /// <summary>
    /// Lays a word's letters side by side, each drawn towards the one before it as their pair says, and gives where it ends;
    /// <paramref name="offsets"/>, unless empty, takes where each letter begins and last where the word ends. A letter's
    /// width is at its place in the word, or <paramref name="byCode"/> at its code.
    /// </summary>
    static float Walk(string word, float size, ReadOnlySpan<float> widths, bool byCode, Span<float> offsets)
    {
        var (index, end, previous) = (0, 0f, default(Rune));
        foreach (var letter in word.EnumerateRunes())
        {
            var start = end - size * Share(previous, letter);
            end = start + widths[byCode ? letter.Value : index];
            if (!offsets.IsEmpty)
                (offsets[index], offsets[index + 1]) = (start, end);
            (index, previous) = (index + 1, letter);
        }
        return end;
    }

    static float Share(Rune left, Rune right)
    {
        // Most letters, and every digit, begin no pair: a rolling number is measured without going through the pairs.
        if (!left.IsBmp || !right.IsBmp || !Lefts.Contains((char)left.Value))
            return 0;
        foreach (var pair in Pairs)
        {
            if (pair.Left.Contains((char)left.Value) && pair.Right.Contains((char)right.Value))
                return pair.Share;
        }
        return 0;
    }
}
