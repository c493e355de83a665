namespace Veltrane.Game.Meta;

/// <summary>
/// The seven clips of a ride, made for its rig: the "body" that is built, mended and spawned, the "scaffold" it is built
/// from, and the parts that move while it runs. Their events tell the ride when a build or a repair is done.
/// </summary>
public static class RideClips
{
    public const string Station = "station", Start = "start", Loop = "loop", Stop = "stop";
    public const string Build = "ride_build_anim", Repair = "ride_repair_anim", Spawn = "ride_spawn_anim";
    public const string Built = "built", Repaired = "repaired", Placed = "placed";

    const float Round = 6;
    const int Samples = 24;

    public static IReadOnlyList<Clip> For(RideRig rig) =>
    [
        new Clip(Station, 1.2f).Squash("body", (0, 0), (0.4f, 0.02f), (1.2f, 0)),
        Moving(new Clip(Start, Round / 4), rig, from: 0, to: 0.125f, Ease.InQuad),
        Moving(new Clip(Loop, Round), rig, from: 0.125f, to: 1.125f, Ease.Linear),
        Moving(new Clip(Stop, Round / 4), rig, from: 0.125f, to: 0.25f, Ease.OutQuad),
        new Clip(Build, 2.2f)
            .Fade("scaffold", (0, 1), (1.5f, 1), (2.2f, 0))
            .Fade("body", (0, 0), (0.6f, 0), (1.2f, 1))
            .ScaleY("body", (0, 0.2f), (0.6f, 0.2f), (1.4f, 1.08f, Ease.OutBack), (1.8f, 1))
            .Event(1.4f, Placed)
            .Event(2.2f, Built),
        new Clip(Repair, 1.6f)
            .Rotate("body", (0, 0), (0.2f, -2.5f), (0.4f, 2.5f), (0.6f, -2.5f), (0.8f, 2.5f), (1, -1.5f), (1.2f, 0))
            .Squash("body", (1.2f, 0), (1.35f, 0.06f), (1.6f, 0))
            .Event(1.6f, Repaired),
        new Clip(Spawn, 0.7f).Scale("body", (0, 0), (0.45f, 1.1f, Ease.OutBack), (0.7f, 1)).Event(0.45f, Placed),
    ];

    /// <summary>The rig from one point of its round to another, which a stop and a start together make whole.</summary>
    static Clip Moving(Clip clip, RideRig rig, float from, float to, Ease ease)
    {
        var times = Enumerable.Range(0, Samples + 1).Select(step => (float)step / Samples).ToArray();
        float RoundAt(float t) => float.Lerp(from, to, ease.At(t));
        Key<T>[] Keys<T>(Func<float, T> value) =>
            [.. times.Select(t => new Key<T>(t * clip.Length, value(RoundAt(t)), Ease.Linear))];

        if (rig.Motion == RideMotion.Bob)
            return clip.MoveY("body", Keys(round => rig.At(0, round).Offset.Y));
        if (rig.Motion == RideMotion.Wheel)
            clip = clip.Rotate("wheel", Keys(rig.WheelAt));
        for (var i = 0; i < rig.Movers.Count; i++)
        {
            var mover = i;
            var name = rig.Movers[i].Name;
            clip = rig.Motion switch
            {
                RideMotion.Swing => clip.Rotate(name, Keys(round => rig.At(mover, round).Degrees)),
                RideMotion.Drop => clip.MoveY(name, Keys(round => rig.At(mover, round).Offset.Y)),
                RideMotion.Run => clip.MoveX(name, Keys(round => rig.At(mover, round).Offset.X))
                    .Rotate(name, Keys(round => rig.At(mover, round).Degrees)),
                RideMotion.Spin => clip.MoveX(name, Keys(round => rig.At(mover, round).Offset.X))
                    .MoveY(name, Keys(round => rig.At(mover, round).Offset.Y))
                    .Scale(name, Keys(round => rig.At(mover, round).Scale)),
                _ => clip.MoveX(name, Keys(round => rig.At(mover, round).Offset.X))
                    .MoveY(name, Keys(round => rig.At(mover, round).Offset.Y)),
            };
        }

        return clip;
    }
}
