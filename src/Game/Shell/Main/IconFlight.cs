/*
 * Fly is a sequence that runs only as its waits are stepped through. It adds a node of its own
 * above the popups, sends the icons off one by one along a shared path, waits until they have
 * landed, and then calls done. Each landing counts itself, plays the sound and calls landed.
 */
namespace Veltrane.Game.Shell;

/// <summary>A string of icons that follow each other along one curve, above every popup.</summary>
sealed record IconFlight(string Picture, string Sound)
{
    const float Spacing = 0.1f, Bend = 8, IconSize = 116;

    static readonly ParticleStyle Sparkle = new("fx/spark")
    {
        Count = 5,
        Speed = (160, 360),
        Life = (0.25f, 0.4f),
        Size = (30, 56),
        EndScale = 0,
    };

    public float Seconds { get; init; } = 0.6f;

    public bool InRealTime { get; init; }

    public bool LeavesInRealTime { get; init; } = true;

    public IEnumerable<Wait> Fly(Node parent, SoundBase sounds, Vector2 from, Vector2 to, int count, Action? landed, Action? done)
    {
        // InRealTime sets the clock of this node, while LeavesInRealTime sets the clock for the
        // gaps between departures.
        var sky = parent.Add(new Node { Layer = Layer.Overlay, UsesRealTime = InRealTime });
        var path = Util.GetBezierPath(sky.ToLocal(from), sky.ToLocal(to), Bend);
        var arrived = 0;
        for (var i = 0; i < count; i++)
        {
            var icon = sky.Add(new Sprite(Picture, IconSize) { Position = path.Start });
            icon.Tween(Seconds, t => icon.Position = path.At(t)).Eased(Ease.InOutQuad).Then(() =>
            {
                arrived++;
                icon.Destroy();
                sounds.PlayOneShot(Sound);
                sky.Emit(Sparkle, path.End);
                landed?.Invoke();
            });
            yield return LeavesInRealTime ? Wait.RealSeconds(Spacing) : Wait.Seconds(Spacing);
        }
        // With a count of zero this holds from the start, so done is called though nothing landed.
        yield return Wait.Until(() => arrived >= count);
        // The node carries the sparkles, so it stays for their longest life, 0.4 seconds, after
        // the last landing.
        sky.DestroyAfter(Sparkle.Life.Max);
        done?.Invoke();
    }
}
