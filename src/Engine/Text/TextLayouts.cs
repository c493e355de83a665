namespace Veltrane.Engine.Text;

/// <summary>
/// The layouts that the labels of one stage asked for lately. A screen that is built again, and a number that rolls back to
/// where it was, find their lines already broken: a layout depends on nothing but its text, look, room and wrapping.
/// </summary>
public sealed class TextLayouts
{
    /// <summary>Past this many, the oldest are let go all at once: a rolling score would otherwise keep every number.</summary>
    const int MostKept = 1024;

    readonly Dictionary<(string Markup, TextStyle Style, Vector2 Room, bool Wrap), TextLayout> kept = [];

    // The fonts of the stage's looks, made once rather than for every layout.
    readonly FontMeasure measure = new();

    /// <summary>As <see cref="TextLayout.Fit"/>.</summary>
    public TextLayout Fit(string markup, TextStyle style, Vector2 room, bool wrap)
    {
        var key = (markup, style, room, wrap);
        if (kept.TryGetValue(key, out var layout))
            return layout;
        if (kept.Count >= MostKept)
            kept.Clear();
        return kept[key] = TextLayout.Fit(markup, style, room, wrap, measure);
    }
}
