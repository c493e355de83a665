using System.Collections.Immutable;

namespace Veltrane.Engine.Clips;

/// <summary>A moment of a clip that the game hears of.</summary>
public readonly record struct ClipEvent(float Time, string Name, int Argument = 0);

/// <summary>
/// A named animation of the parts of a rig. Keys are relative to each part's own placement, so a clip fits any rig that has
/// the parts. A clip never changes: each method returns a new one with a track more.
/// </summary>
public sealed record Clip(string Name, float Length)
{
    /// <summary>The part name that means the rig itself.</summary>
    public const string Self = "";

    public bool Loops { get; init; }

    public ImmutableArray<ClipEvent> Events { get; private init; } = [];

    internal ImmutableArray<Track> Tracks { get; private init; } = [];

    public Clip Looping() => this with { Loops = true };

    public Clip MoveX(string part, params Key<float>[] keys) =>
        With(part, keys, static (ref pose, from, to, t) => pose.Offset = pose.Offset with { X = float.Lerp(from, to, t) });

    public Clip MoveY(string part, params Key<float>[] keys) =>
        With(part, keys, static (ref pose, from, to, t) => pose.Offset = pose.Offset with { Y = float.Lerp(from, to, t) });

    public Clip Scale(string part, params Key<float>[] keys) =>
        With(part, keys, static (ref pose, from, to, t) => pose.Scale *= float.Lerp(from, to, t));

    public Clip ScaleX(string part, params Key<float>[] keys) =>
        With(part, keys, static (ref pose, from, to, t) => pose.Scale *= new Vector2(float.Lerp(from, to, t), 1));

    public Clip ScaleY(string part, params Key<float>[] keys) =>
        With(part, keys, static (ref pose, from, to, t) => pose.Scale *= new Vector2(1, float.Lerp(from, to, t)));

    /// <summary>Wider and flatter by a share of its size; narrower and taller when negative.</summary>
    public Clip Squash(string part, params Key<float>[] keys) =>
        With(part, keys, static (ref pose, from, to, t) =>
            pose.Scale *= Vector2.One + new Vector2(1, -1) * float.Lerp(from, to, t));

    public Clip Rotate(string part, params Key<float>[] keys) =>
        With(part, keys, static (ref pose, from, to, t) => pose.Rotation = float.Lerp(from, to, t));

    public Clip Fade(string part, params Key<float>[] keys) =>
        With(part, keys, static (ref pose, from, to, t) => pose.Alpha = float.Lerp(from, to, t));

    public Clip Tint(string part, params Key<SKColor>[] keys) =>
        With(part, keys, static (ref pose, from, to, t) => pose.Tint = Colors.Lerp(from, to, t));

    /// <summary>Shows other pictures on a sprite, each from its key on.</summary>
    public Clip Picture(string part, params Key<string>[] keys) =>
        With(part, keys, static (ref pose, from, _, _) => pose.Picture = from);

    public Clip Event(float time, string name, int argument = 0) =>
        this with { Events = [.. Events.Add(new(Math.Clamp(time, 0, Length), name, argument)).OrderBy(it => it.Time)] };

    Clip With<T>(string part, Key<T>[] keys, PoseWriter<T> write) =>
        this with { Tracks = Tracks.Add(new Track<T>(part, keys, write)) };
}
