using System.Collections.Frozen;

namespace Veltrane.Game.Meta;

/// <summary>
/// The parts that a ride is drawn in, all on the scale of its whole picture, and where they stand. The parts that are there
/// decide how it moves: a floor and a roof make a roundabout, a stand and a wheel a big wheel, a frame and a boat a swing,
/// a tower a drop and a track a run. A ride of one picture bobs.
/// </summary>
/// <param name="Movers">The parts that carry riders: mounts, cars, the boat.</param>
public sealed record RideRig(
    RideMotion Motion, Vector2 Whole, IReadOnlyList<RideRig.Part> Still, IReadOnlyList<RideRig.Part> Movers)
{
    /// <summary>Carried riders for each mover.</summary>
    const int MountsAround = 4, CarsAround = 8;

    /// <summary>The parts that stand still; any other part moves.</summary>
    static readonly FrozenSet<string> StillNames =
        FrozenSet.Create(
            "floor", "roof", "column", "teapot", "stand", "wheel", "frame", "pedestal", "tower", "gantry", "track", "slope",
            "station", "house", "tunnel");

    /// <summary>A picture of the ride, its size and its pivot's place, in the units of the whole picture from its foot.</summary>
    public sealed record Part(string Name, string Picture, Vector2 Size, Vector2 Place, Vector2 Pivot);

    /// <summary>Where a mover is on its round, from 0 to 1: its offset from its place, its turn and its size.</summary>
    public (Vector2 Offset, float Degrees, float Scale) At(int mover, float round)
    {
        var phase = MathF.Tau * (round + (float)mover / Math.Max(1, Movers.Count));
        return Motion switch
        {
            RideMotion.Spin => (
                new(MathF.Sin(phase) * Whole.X * 0.34f, MathF.Cos(phase) * Whole.Y * 0.03f - 14 * MathF.Abs(MathF.Sin(2 * phase))),
                0,
                0.84f + 0.16f * MathF.Cos(phase)),
            RideMotion.Wheel => (Rim(phase) - Rim(MathF.Tau * mover / Movers.Count), 0, 1),
            RideMotion.Swing => (Vector2.Zero, SwingDegrees * MathF.Sin(MathF.Tau * round), 1),
            RideMotion.Drop => (new(0, -Whole.Y * 0.6f * MathF.Abs(MathF.Sin(MathF.PI * round))), 0, 1),
            RideMotion.Run => (new(MathF.Sin(MathF.Tau * round) * Whole.X * 0.32f, 0), 6 * MathF.Cos(MathF.Tau * round), 1),
            _ => (new(0, -8 * MathF.Abs(MathF.Sin(MathF.Tau * round))), 0, 1),
        };
    }

    /// <summary>The turn of the wheel itself, in degrees.</summary>
    public float WheelAt(float round) => 360 * round;

    Vector2 Rim(float phase) => new Vector2(MathF.Cos(phase), MathF.Sin(phase)) * WheelRadius;

    float WheelRadius => Still.FirstOrDefault(part => part.Name == "wheel")?.Size.X * 0.43f ?? 0;

    /// <summary>Finds how a ride moves from the parts it is drawn in.</summary>
    /// <param name="whole">The ride's whole picture.</param>
    /// <param name="parts">The ride's part pictures by the names of the parts ("floor", "car").</param>
    /// <param name="size">The size of a picture.</param>
    /// <param name="wholeSize">The whole's size, where it differs from its picture's.</param>
    /// <param name="heights">Where the middles of some parts stand above the foot, where they differ from the rule.</param>
    public static RideRig Of(
        string whole, IReadOnlyDictionary<string, string> parts, Func<string, Vector2> size, Vector2? wholeSize = null,
        IReadOnlyDictionary<string, float>? heights = null)
    {
        var extent = wholeSize ?? size(whole);
        string? Named(string part) => parts.GetValueOrDefault(part);
        float At(string name, float otherwise) => heights?.TryGetValue(name, out var height) == true ? -height : otherwise;
        Part Bottom(string name, string picture) =>
            new(name, picture, size(picture), new(0, At(name, -size(picture).Y / 2)), new(0.5f));
        Part Top(string name, string picture) =>
            new(name, picture, size(picture), new(0, At(name, -extent.Y + size(picture).Y / 2)), new(0.5f));
        var mover = parts.Where(part => !StillNames.Contains(part.Key)).OrderBy(part => part.Key).Select(part => part.Value)
            .FirstOrDefault();

        if (Named("floor") is { } floor)
        {
            var floorPart = Bottom("floor", floor);
            var roofPart = Named("roof") is { } roof ? Top("roof", roof) : null;
            List<Part> still = [floorPart];
            var middle = roofPart is null
                ? -floorPart.Size.Y * 0.5f
                : (floorPart.Place.Y + roofPart.Place.Y) / 2;
            foreach (var centre in new[] { "column", "teapot" })
            {
                if (Named(centre) is { } picture)
                {
                    var height = roofPart is null ? middle - size(picture).Y * 0.35f : middle;
                    still.Add(new(centre, picture, size(picture), new(0, At(centre, height)), new(0.5f)));
                }
            }

            // Mounts are one picture again and again; cups may be drawn each in a picture of its own.
            var mounts = Named("rider") is { } rider
                ? Enumerable.Repeat(rider, MountsAround).ToArray()
                : [.. parts.Where(part => !StillNames.Contains(part.Key)).OrderBy(part => part.Key).Select(part => part.Value)];
            var seat = -floorPart.Size.Y * 0.55f;
            var movers = mounts.Select((mount, i) =>
                new Part($"car{i}", mount, size(mount), new(0, At("rider", seat - size(mount).Y * 0.35f)), new(0.5f)));
            return new(RideMotion.Spin, extent, roofPart is null ? still : [.. still, roofPart], [.. movers])
            {
                RoofLast = roofPart is not null,
                SeatsRiders = parts.ContainsKey("rider"),
            };
        }

        if (Named("stand") is { } stand && Named("wheel") is { } wheel)
        {
            var wheelPart = Top("wheel", wheel);
            var rig = new RideRig(RideMotion.Wheel, extent, [Bottom("stand", stand), wheelPart], []) { SeatsRiders = true };
            return mover is null ? rig : rig with
            {
                Movers = [.. Enumerable.Range(0, CarsAround).Select(i => new Part($"car{i}", mover, size(mover),
                    wheelPart.Place + rig.Rim(MathF.Tau * i / CarsAround) + new Vector2(0, size(mover).Y * 0.3f), new(0.5f)))],
            };
        }

        if (mover is null)
            return new(RideMotion.Bob, extent, [Bottom("whole", whole)], []);
        Part Mover(Vector2 place) => new("car0", mover, size(mover), place, new(0.5f));
        if (Named("frame") is { } frame)
        {
            var framePart = Bottom("frame", frame);
            return new(RideMotion.Swing, extent, [framePart], [Mover(new(0, -framePart.Size.Y * 0.91f))]);
        }

        // A saucer on its pedestal wobbles rather than swings.
        if (Named("pedestal") is { } pedestal)
        {
            var pedestalPart = Bottom("pedestal", pedestal);
            return new(RideMotion.Swing, extent, [pedestalPart], [Mover(new(0, -pedestalPart.Size.Y * 0.46f))])
            {
                SwingDegrees = 10,
            };
        }

        if ((Named("tower") ?? Named("gantry")) is { } tower)
            return new(RideMotion.Drop, extent, [Bottom("tower", tower)], [Mover(new(0, -size(mover).Y * 0.7f))]);

        if ((Named("track") ?? Named("slope") ?? Named("station") ?? Named("house")) is { } track)
        {
            var trackPart = Bottom("track", track);
            return new(RideMotion.Run, extent, [trackPart], [Mover(new(0, -trackPart.Size.Y * 0.42f))]);
        }

        return new(RideMotion.Bob, extent, [Bottom("whole", whole)], []);
    }

    /// <summary>
    /// Whether riders board its mounts or cars. Boats, logs, cups and the like are drawn with their riders in them.
    /// </summary>
    public bool SeatsRiders { get; init; }

    /// <summary>How far a swinging part rocks either way.</summary>
    public float SwingDegrees { get; init; } = 30;

    /// <summary>Whether the last still part is drawn over the movers, as a roof is.</summary>
    public bool RoofLast { get; init; }
}
