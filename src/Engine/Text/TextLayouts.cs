namespace Veltrane.Engine.Text;

/// <summary>
/// The layouts that the labels of one stage asked for lately. A screen that is built again, and a number that rolls back to
/// where it was, find their lines already broken: a layout depends on nothing but its text, look, room and wrapping.
/// </summary>
public sealed class TextLayouts : IDisposable
{
    /// <summary>
    /// Past this many, those kept are set aside and those set aside before are let go: a rolling score would otherwise keep
    /// every number, and a label's text that is asked for again meanwhile is kept on.
    /// </summary>
    const int MostKept = 1024;

    Dictionary<Key, TextLayout> kept = [], older = [];

    // The fonts of the stage's looks, made once rather than for every layout.
    readonly FontMeasure measure = new();

    // A layout of each shape of number laid out, with its digits as 0s.
    readonly Dictionary<Key, TextLayout> shapes = [];

    /// <summary>As <see cref="TextLayout.Fit"/>.</summary>
    public TextLayout Fit(string markup, TextStyle style, Vector2 room, bool wrap)
    {
        var key = new Key(markup, style, room, wrap);
        if (kept.TryGetValue(key, out var layout))
            return layout;
        if (older.Remove(key, out layout))
            return Keep(key, layout);
        return Keep(key, Refigured(markup, style, room, wrap) ?? TextLayout.Fit(markup, style, room, wrap, measure));
    }

    /// <summary>
    /// A number as it rolls, laid out as one of the same shape was before: its digits are all as wide as each other and
    /// none of them kerns, so its lines, size and places are the same, and only its words differ. Null for other texts.
    /// </summary>
    TextLayout? Refigured(string markup, TextStyle style, Vector2 room, bool wrap)
    {
        if (!IsFigures(markup))
            return null;
        var shape = new Key(string.Create(markup.Length, markup, static (shape, figures) =>
        {
            for (var at = 0; at < figures.Length; at++)
                shape[at] = char.IsAsciiDigit(figures[at]) ? '0' : figures[at];
        }), style, room, wrap);
        if (shapes.TryGetValue(shape, out var like))
            return like.Reworded(markup);
        if (!measure.DigitsAlike(style.Heavy, style.Size))
            return null;
        var layout = TextLayout.Fit(markup, style, room, wrap, measure);
        if (shapes.Count >= MostKept)
            shapes.Clear();
        return shapes[shape] = layout;

        static bool IsFigures(string text) =>
            text.AsSpan().ContainsAnyInRange('0', '9') && !text.AsSpan().ContainsAnyExcept("0123456789,. ");
    }

    TextLayout Keep(Key key, TextLayout layout)
    {
        if (kept.Count >= MostKept)
        {
            (older, kept) = (kept, older);
            kept.Clear();
        }
        return kept[key] = layout;
    }

    /// <summary>Lets the fonts go; a layout asked for later makes them again.</summary>
    public void Dispose() => measure.Dispose();

    /// <summary>What a layout depends on. A rolling number misses the layouts kept, so its hash is worked out once for the
    /// three lookups that a miss makes.</summary>
    readonly struct Key(string markup, TextStyle style, Vector2 room, bool wrap) : IEquatable<Key>
    {
        readonly (string, TextStyle, Vector2, bool) parts = (markup, style, room, wrap);
        readonly int hash = (markup, style, room, wrap).GetHashCode();

        public bool Equals(Key other) => hash == other.hash && parts.Equals(other.parts);

        public override bool Equals(object? other) => other is Key key && Equals(key);

        public override int GetHashCode() => hash;
    }
}
