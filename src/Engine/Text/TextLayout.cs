using System.Globalization;

namespace Veltrane.Engine.Text;

/// <summary>A run of text with the left end of its baseline, measured from the middle of the whole text.</summary>
public readonly record struct PlacedRun(TextRun Run, Vector2 Origin);

/// <summary>A text broken into lines and, where that is not enough, shrunk until all of it is inside its room.</summary>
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
                    Icons.Add((piece.Run.Text, IconBox(x, baseline, piece.Run.Size * scale)));
                else if (!piece.IsSpace)
                    Runs.Add(new(piece.Run, new(x, baseline)));
                x += piece.Width * scale;
            }
            top += fontSize * LineHeight;
        }
    }

    public Vector2 Size { get; }

    /// <summary>1, or less when the text had to shrink.</summary>
    public float Scale { get; }

    public int LineCount { get; }

    public List<PlacedRun> Runs { get; } = [];

    public List<(string Picture, SKRect Box)> Icons { get; } = [];

    /// <param name="room">The most the text may take; either side may be infinite.</param>
    public static TextLayout Fit(string markup, TextStyle style, Vector2 room, bool wrap)
    {
        room = Vector2.Max(room, Vector2.One);
        using var measure = new FontMeasure();
        var pieces = RichText.Parse(markup, style).SelectMany(run => Split(run, measure)).ToList();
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

    /// <summary>Narrows a wrapped text for as long as that costs no line, so that its last word does not stand alone.</summary>
    static List<Line> Balance(List<Piece> pieces, List<Line> lines)
    {
        // Lines of different heights could add up to more after a word has moved.
        if (lines.Count == 1 || pieces.Exists(piece => piece.Run.Size != pieces[0].Run.Size))
            return lines;
        while (true)
        {
            var limit = lines.Max(line => line.Width) - 1;
            var narrower = Break(pieces, limit, splitWords: null);
            if (narrower.Count != lines.Count || narrower.Exists(line => line.Width > limit))
                return lines;
            lines = narrower;
        }
    }

    static Vector2 Extent(List<Line> lines, TextStyle style, float scale) => new(
        lines.Max(line => line.Width) * scale + 2 * style.OutlineWidth(scale),
        lines.Sum(line => line.FontSize(style)) * LineHeight * scale);

    static SKRect IconBox(float left, float baseline, float fontSize)
    {
        var side = fontSize * IconSize;
        return SKRect.Create(left, baseline - (fontSize * Fonts.CapHeight + side) / 2, side, side);
    }

    /// <summary>Cuts a run into words, single blanks and line ends.</summary>
    static IEnumerable<Piece> Split(TextRun run, FontMeasure measure)
    {
        if (run.IsIcon)
        {
            yield return new(run, run.Size * IconSize);
            yield break;
        }
        for (var start = 0; start < run.Text.Length;)
        {
            var gap = run.Text.IndexOfAny([' ', '\n'], start);
            var end = gap < 0 ? run.Text.Length : Math.Max(gap, start + 1);
            yield return Piece.Of(run, run.Text[start..end], measure);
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
            var word = pieces.Skip(at).TakeWhile(piece => !piece.IsSpace).ToList();
            at += word.Count;
            if (splitWords is not null && word.Sum(piece => piece.Width) > width)
                word.SelectMany(piece => piece.Letters(splitWords)).ToList().ForEach(letter => Place([letter]));
            else
                Place(word);
        }
        return lines;

        void Place(List<Piece> word)
        {
            if (lines[^1].Width > 0 && lines[^1].Advance + word.Sum(piece => piece.Width) > width)
                lines.Add(new());
            word.ForEach(lines[^1].Add);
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

        public float FontSize(TextStyle style) => Pieces.Count == 0 ? style.Size : Pieces.Max(piece => piece.Run.Size);

        public void Add(Piece piece)
        {
            Pieces.Add(piece);
            Advance += piece.Width;
            if (!piece.IsSpace)
                Width = Advance;
        }
    }
}
