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
}
