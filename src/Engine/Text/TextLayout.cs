using System.Globalization;

namespace Veltrane.Engine.Text;

/// <summary>A run of text with the left end of its baseline, measured from the middle of the whole text.</summary>
public readonly record struct PlacedRun(TextRun Run, Vector2 Origin);

/// <summary>
/// A text broken into lines and, where that is not enough, shrunk until all of it is inside its room. It never changes, so
/// labels that say the same in the same room share one.
/// </summary>
public sealed class TextLayout
{
    const float LineHeight = 1.24f;
    const float IconSize = 1.2f;
    const float ShrinkStep = 0.94f;

    /// <summary>Below this scale a word that is too long for a line is split rather than shrunk any further.</summary>
    const float SplitWordsBelow = 0.6f;

    const float SmallestWrappedScale = 0.15f;

    TextLayout(List<Line> lines, TextStyle style, float scale)
    {
        (Scale, LineCount, Size) = (scale, lines.Count, Extent(lines, style, scale));
        var inner = Size.X - 2 * style.OutlineWidth(scale);
        var top = -Size.Y / 2;
        foreach (var line in lines)
        {
            var (width, fontSize) = (line.Width * scale, line.FontSize(style) * scale);
            var x = style.Align switch { TextAlign.Left => -inner / 2, TextAlign.Right => inner / 2 - width, _ => -width / 2 };
            var baseline = top + (fontSize * (LineHeight + Fonts.CapHeight) - style.LipDepth(scale)) / 2;
            foreach (var piece in line.Pieces)
            {
                if (piece.Run.IsIcon)
                    icons.Add((piece.Run.Text, IconBox(x, baseline, piece.Run.Size * scale)));
                else if (!piece.IsSpace)
                    runs.Add(new(piece.Run, new(x, baseline)));
                x += piece.Width * scale;
            }
            top += fontSize * LineHeight;
        }
    }

    TextLayout(TextLayout shape) => (Scale, LineCount, Size) = (shape.Scale, shape.LineCount, shape.Size);

    public Vector2 Size { get; }

    /// <summary>1, or less when the text had to shrink.</summary>
    public float Scale { get; }

    public int LineCount { get; }

    readonly List<PlacedRun> runs = [];
    readonly List<(string Picture, SKRect Box)> icons = [];

    public IReadOnlyList<PlacedRun> Runs => runs;

    public IReadOnlyList<(string Picture, SKRect Box)> Icons => icons;

    /// <param name="room">The most the text may take; either side may be infinite.</param>
    public static TextLayout Fit(string markup, TextStyle style, Vector2 room, bool wrap)
    {
        using var measure = new FontMeasure();
        return Fit(markup, style, room, wrap, measure);
    }

    /// <summary>As the other, with fonts that outlast the one layout.</summary>
    internal static TextLayout Fit(string markup, TextStyle style, Vector2 room, bool wrap, FontMeasure measure)
    {
        room = Vector2.Max(room, Vector2.One);
        var pieces = new List<Piece>();
        foreach (var run in RichText.Parse(markup, style))
            Split(run, measure, pieces);
        for (var scale = 1f; ; scale *= ShrinkStep)
        {
            var width = wrap ? (room.X - 2 * style.OutlineWidth(scale)) / scale : float.PositiveInfinity;
            var lines = Break(pieces, width + 0.01f, scale < SplitWordsBelow ? measure : null);
            var share = room / Extent(lines, style, scale);
            var fit = Math.Min(share.X, share.Y);
            if (fit > 0.9999f)
                return new(style.Align == TextAlign.Center && wrap ? Balance(pieces, lines) : lines, style, scale);
            if (!wrap || scale < SmallestWrappedScale)
                return new(lines, style, scale * fit);
        }
    }

    /// <summary>
    /// This layout for a text of as many words as long, each as wide letter for letter and in the same look; null when
    /// the words do not answer to this layout's runs one for one.
    /// </summary>
    internal TextLayout? Reworded(string text)
    {
        var reworded = new TextLayout(this);
        var at = 0;
        foreach (var placed in runs)
        {
            while (at < text.Length && text[at] == ' ')
                at++;
            var end = text.IndexOf(' ', at) is >= 0 and var blank ? blank : text.Length;
            if (end - at != placed.Run.Text.Length)
                return null;
            reworded.runs.Add(placed with { Run = placed.Run with { Text = text[at..end] } });
            at = end;
        }

        return icons.Count == 0 && !text.AsSpan(at).ContainsAnyExcept(' ') ? reworded : null;
    }

    /// <summary>Narrows a wrapped text for as long as that costs no line, so that its last word does not stand alone.</summary>
    static List<Line> Balance(List<Piece> pieces, List<Line> lines)
    {
        // Lines of different heights could add up to more after a word has moved.
        if (lines.Count == 1 || pieces.Exists(piece => piece.Run.Size != pieces[0].Run.Size))
            return lines;
        while (true)
        {
            var limit = Widest(lines) - 1;
            var narrower = Break(pieces, limit, splitWords: null);
            if (narrower.Count != lines.Count || narrower.Exists(line => line.Width > limit))
                return lines;
            lines = narrower;
        }
    }

    // Texts are laid out whenever a number rolls, so these loops leave nothing behind; they keep the sums in doubles, and
    // pass over widths that are not numbers, as the queries that they stand for did.
    static Vector2 Extent(List<Line> lines, TextStyle style, float scale)
    {
        var height = 0d;
        foreach (var line in lines)
            height += line.FontSize(style);
        return new(Widest(lines) * scale + 2 * style.OutlineWidth(scale), (float)height * LineHeight * scale);
    }

    static float Widest(List<Line> lines)
    {
        var widest = float.NaN;
        foreach (var line in lines)
            widest = float.MaxNumber(widest, line.Width);
        return widest;
    }

    static SKRect IconBox(float left, float baseline, float fontSize)
    {
        var side = fontSize * IconSize;
        return SKRect.Create(left, baseline - (fontSize * Fonts.CapHeight + side) / 2, side, side);
    }

    /// <summary>Cuts a run into words, single blanks and line ends.</summary>
    static void Split(TextRun run, FontMeasure measure, List<Piece> pieces)
    {
        if (run.IsIcon)
        {
            pieces.Add(new(run, run.Size * IconSize));
            return;
        }
        for (var start = 0; start < run.Text.Length;)
        {
            var gap = run.Text.AsSpan(start).IndexOfAny(' ', '\n');
            var end = gap < 0 ? run.Text.Length : Math.Max(start + gap, start + 1);
            pieces.Add(Piece.Of(run, run.Text[start..end], measure));
            start = end;
        }
    }

    /// <param name="splitWords">Measures the letters of a word too long for a line; null when words stay whole.</param>
    static List<Line> Break(List<Piece> pieces, float width, FontMeasure? splitWords)
    {
        List<Line> lines = [new()];
        for (var at = 0; at < pieces.Count;)
        {
            if (pieces[at].IsSpace)
            {
                if (pieces[at].Run.Text == "\n")
                    lines.Add(new());
                else
                    lines[^1].Add(pieces[at]);
                at++;
                continue;
            }
            // A word may change its look half way, and still stays on one line.
            var end = at;
            while (end < pieces.Count && !pieces[end].IsSpace)
                end++;
            if (splitWords is not null && WidthOf(at, end) > width)
            {
                var letters = new List<Piece>();
                for (var piece = at; piece < end; piece++)
                    letters.AddRange(pieces[piece].Letters(splitWords));
                for (var letter = 0; letter < letters.Count; letter++)
                    Place(letters[letter].Width, letters, letter, 1);
            }
            else
            {
                Place(WidthOf(at, end), pieces, at, end - at);
            }
            at = end;
        }
        return lines;

        float WidthOf(int from, int to)
        {
            var sum = 0d;
            for (var piece = from; piece < to; piece++)
                sum += pieces[piece].Width;
            return (float)sum;
        }

        void Place(float wordWidth, List<Piece> from, int first, int count)
        {
            if (lines[^1].Width > 0 && lines[^1].Advance + wordWidth > width)
                lines.Add(new());
            for (var piece = first; piece < first + count; piece++)
                lines[^1].Add(from[piece]);
        }
    }

    readonly record struct Piece(TextRun Run, float Width)
    {
        public bool IsSpace => Run is { IsIcon: false, Text: " " or "\n" };

        public static Piece Of(TextRun look, string text, FontMeasure measure) =>
            new(look with { Text = text }, text == "\n" ? 0 : measure.Width(look with { Text = text }));

        public IEnumerable<Piece> Letters(FontMeasure measure)
        {
            if (Run.IsIcon)
                yield return this;
            for (var letters = StringInfo.GetTextElementEnumerator(Run.Text); !Run.IsIcon && letters.MoveNext();)
                yield return Of(Run, letters.GetTextElement(), measure);
        }
    }

    sealed class Line
    {
        public List<Piece> Pieces { get; } = [];

        /// <summary>Up to the end of the last word.</summary>
        public float Width { get; private set; }

        /// <summary>With the blanks after it.</summary>
        public float Advance { get; private set; }

        public float FontSize(TextStyle style)
        {
            if (Pieces.Count == 0)
                return style.Size;
            var largest = float.NaN;
            foreach (var piece in Pieces)
                largest = float.MaxNumber(largest, piece.Run.Size);
            return largest;
        }

        public void Add(Piece piece)
        {
            Pieces.Add(piece);
            Advance += piece.Width;
            if (!piece.IsSpace)
                Width = Advance;
        }
    }
}
