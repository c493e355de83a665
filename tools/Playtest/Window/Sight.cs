namespace Veltrane.Playtest;

/// <summary>Something that a player recognises in the window, and what they do about it.</summary>
/// <param name="Name">What it is.</param>
/// <param name="Patch">Where it is, in pixels.</param>
/// <param name="Looks">How it looks, at several moments of its animation.</param>
/// <param name="Answer">What to do with the mouse.</param>
sealed record Sight(string Name, SKRectI Patch, IReadOnlyList<Likeness> Looks, Action<RealWindow> Answer)
{
    /// <summary>The only level at which it is looked for, as a lesson's words look alike from one level to the next; else null.</summary>
    public int? Level { get; init; }

    const float Tolerance = 16;

    /// <summary>The one that a picture shows most clearly, or null.</summary>
    public static Sight? Recognise(IEnumerable<Sight> sights, SKBitmap picture) => sights
        .Select(sight => (Sight: sight, Distance: sight.Looks.Min(new Likeness(picture, sight.Patch).DistanceTo)))
        .Where(match => match.Distance < Tolerance)
        .OrderBy(match => match.Distance)
        .FirstOrDefault().Sight;

    /// <summary>How a widget of a windowless game looks at <paramref name="moments"/> moments of its animation.</summary>
    public static Sight Of(Puppet puppet, string name, Widget widget, Action<RealWindow> answer, int moments, float secondsApart = 0.3f)
    {
        var patch = PatchOf(puppet, widget);
        var looks = new List<Likeness>();
        while (looks.Count < moments)
        {
            using var picture = puppet.Run(secondsApart).Snapshot();
            looks.Add(new(picture, patch));
        }
        return new(name, patch, looks, answer);
    }

    /// <summary>The middle of a widget's box, in pixels, the edges left out as they glow and bounce.</summary>
    public static SKRectI PatchOf(Puppet puppet, Widget widget)
    {
        var (near, far) = (Pixel(puppet, widget.ToScreen(widget.Size * -0.4f)), Pixel(puppet, widget.ToScreen(widget.Size * 0.4f)));
        return SKRectI.Round(new(near.X, near.Y, far.X, far.Y));
    }

    public static Vector2 Pixel(Puppet puppet, Vector2 point) => puppet.Stage.Screen.ToPixels(point);
}
