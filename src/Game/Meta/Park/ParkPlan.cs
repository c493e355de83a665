using System.Collections.Immutable;
using Veltrane.Game.Data;

namespace Veltrane.Game.Meta;

/// <summary>Where an attraction of a park stands. The foot of its picture is at the place, and nearer is larger.</summary>
/// <param name="Height">The side of its square picture, in the park's units.</param>
public sealed record ParkSite(TaskData.Task Task, Vector2 Place, float Height)
{
    public bool IsRide => Task.Type == eTaskType.Ride;
}

/// <summary>
/// The layout of one park, worked out from its document: rides take the large places and decorations the small ones, in the
/// order in which they are offered. Depth is faked: what stands lower on the ground is nearer, larger and in front.
/// </summary>
public sealed class ParkPlan
{
    /// <summary>How far the camera may zoom in.</summary>
    public const float MostZoom = 1.6f;

    /// <summary>Back to front, so that the first rides stand in the middle of the first view.</summary>
    static readonly ImmutableArray<(float X, float Y, float Height)> RidePlaces =
    [
        (-270, 60, 500), (250, -90, 540), (-920, -60, 600), (930, -100, 580), (-680, 560, 440), (720, 560, 440),
        (1300, 300, 460),
    ];

    static readonly ImmutableArray<(float X, float Y, float Height)> DecorationPlaces =
    [
        (390, 210, 230), (-440, 330, 220), (-20, -360, 220), (-480, -300, 220), (430, 540, 220), (-60, 670, 190),
        (720, 170, 220), (-720, 200, 220), (-1160, 320, 240), (1160, 300, 240), (-1320, -240, 260), (1320, -240, 260),
        (640, -430, 220), (-660, -460, 220), (1340, 640, 230), (-1340, 640, 230), (200, -540, 200), (-240, 470, 190),
    ];

    /// <summary>Where visitors stroll, along the paths between the attractions.</summary>
    public static readonly ImmutableArray<Vector2> VisitorPoints =
    [
        new(-60, 200), new(220, 300), new(-320, 250), new(120, 560), new(-420, 560), new(460, 380),
        new(-760, 300), new(800, 330), new(300, 690), new(-250, 700), new(1150, 480), new(-1120, 470),
    ];

    /// <summary>Where visitors come in, at the front of the park.</summary>
    public static readonly Vector2 Gate = new(0, 900);

    /// <summary>Where the trash cans stand, by the paths.</summary>
    public static readonly ImmutableArray<(string Name, Vector2 Place)> TrashCans =
    [
        ("trash_can_1", new(-130, 290)), ("trash_can_2", new(520, 300)), ("trash_can_3", new(-520, 640)),
    ];

    ParkPlan(IReadOnlyList<ParkSite> sites) => Sites = sites;

    public IReadOnlyList<ParkSite> Sites { get; }

    /// <summary>Nearer is larger: a half more at the front of the ground than at its back.</summary>
    public static float DepthScale(float y) => 0.8f + 0.5f * Math.Clamp((y + 400) / 1100, 0, 1);

    /// <exception cref="FormatException">The park has more rides or decorations than it has places for.</exception>
    public static ParkPlan For(TaskData.World world)
    {
        var (rides, decorations) = (0, 0);
        var sites = new List<ParkSite>();
        foreach (var task in world.TaskSets.SelectMany(set => set.Tasks).SelectMany(TaskData.Task.OpenerFirst))
        {
            var places = task.Type == eTaskType.Ride ? RidePlaces : DecorationPlaces;
            var at = task.Type == eTaskType.Ride ? rides++ : decorations++;
            if (at >= places.Length)
                throw new FormatException($"The park {world.Name} has no place left for {task.Name}.");
            var (x, y, height) = places[at];
            sites.Add(new(task, new(x, y), height * DepthScale(y)));
        }

        // Back to front.
        return new([.. sites.OrderBy(site => site.Place.Y)]);
    }
}
