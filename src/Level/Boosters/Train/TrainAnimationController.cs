/*
 * Builds a train from named nodes and drives it with three clips. OnCreate lays the track, builds
 * engine, wagons, wheels and load, and only then makes the clips, because Ride needs the finished
 * list of wheels. The arrival clip starts by itself and passes into the loop; the departure waits
 * for SetAnimation. The owner polls the two completion flags and calls Unload for each piece of
 * cargo.
 */
using System.Collections.Immutable;

namespace Veltrane.Level.Boosters;

/// <summary>The train at the foot of the screen: it rolls in as it is created, and idles until told to leave.</summary>
/// <param name="skin">"blue hat", "red hat" or "pink hat", after the tier of the streak.</param>
/// <param name="cargo">The pictures of what it carries.</param>
sealed class TrainAnimationController(string skin, IReadOnlyList<string> cargo) : Node
{
    public const string In = "train in", Loop = "train loop", Out = "train out";

    /// <summary>
    /// HalfLength exceeds the train's extent on either side of its centre, so a train moved by the
    /// full reach is wholly off the screen.
    /// </summary>
    const float EngineX = 190, HalfLength = 420, DegreesPerUnit = 1.2f;

    static readonly ImmutableArray<float> WagonX = [-70, -282];

    static readonly ParticleStyle Steam = new("fx/puff")
    {
        Rate = 12,
        Direction = (-115, -85),
        Speed = (150, 240),
        Size = (80, 120),
        StartScale = 0.35f,
        Life = (0.5f, 0.8f),
        Spin = (-80, 80),
        LeavesBehind = true,
    };

    readonly List<Sprite> wheels = [], load = [];
    /// <summary>
    /// Set in OnCreate; SetAnimation must not be called before that.
    /// </summary>
    ClipPlayer clips = null!;

    public bool trainInAnimationComplete { get; private set; }

    public bool trainOutAnimationComplete { get; private set; }

    public void SetAnimation(string name) => clips.Play(name);

    /// <summary>Takes a piece of cargo out of its wagon, and says where on the screen it was.</summary>
    public Vector2 Unload(int index)
    {
        // Hidden, not removed: the other indices stay valid and the position can still be read
        // below.
        load[index].IsVisible = false;
        load[index].Parent!.Punch(0.15f);
        return load[index].ScreenPosition;
    }

    protected override void OnCreate()
    {
        Position = new(0, Stage.Screen.Size.Y / 2 - 34);
        // A screen 1080 wide gives 540 + 420 = 960, the distance travelled both in and out.
        var reach = Stage.Screen.Size.X / 2 + HalfLength;
        LayTrack(reach);
        // "red hat" becomes "red"; a skin that is not known falls back to blue.
        Build(Add(new Node { Name = "train" }), skin is "red hat" or "pink hat" ? skin.Split(' ')[0] : "blue");
        clips = new(this,
            Ride(In, 1, -reach, 0, Ease.OutQuad).Fade("track", (0, 0), (0.15f, 1)),
            new Clip(Loop, 0.3f).MoveY("engine", (0, 0), (0.15f, -5), (0.3f, 0)).Looping(),
            Ride(Out, 0.8f, 0, reach, Ease.InQuad).Fade("track", (0, 1), (0.65f, 1), (0.8f, 0)));
        clips.Play(In, () =>
        {
            trainInAnimationComplete = true;
            clips.Play(Loop);
        });
        // The |= keeps the flag set once the departure has ended, whatever clip completes later.
        clips.Completed += clip => trainOutAnimationComplete |= clip.Name == Out;
    }

    /// <summary>
    /// Adds one rotation per wheel to the train's movement, with the same times and easing, so the
    /// wheels turn in step with the travel. Arriving from -960 they turn from -1152 degrees to 0.
    /// </summary>
    Clip Ride(string name, float seconds, float from, float to, Ease ease) => wheels.Aggregate(
        new Clip(name, seconds).MoveX("train", (0, from), (seconds, to, ease)),
        (clip, wheel) => clip.Rotate(wheel.Name!, (0, from * DegreesPerUnit), (seconds, to * DegreesPerUnit, ease)));

    void LayTrack(float reach)
    {
        const float length = 256;
        var track = Add(new Node { Name = "track" });
        // Steps of 255 let the 256 wide pieces overlap by one unit, which leaves no gap.
        for (var x = -reach; x < reach; x += length - 1)
            track.Add(new Sprite("train/track", length) { Position = new(x, 14) });
    }

    void Build(Node train, string color)
    {
        var wagons = WagonX.Select(x => train.Add(new Node { Position = new(x, -84) })).ToList();
        foreach (var (index, picture) in cargo.Index())
        {
            var (wagon, seat) = (index % wagons.Count, index / wagons.Count);
            // Cargo is dealt to the wagons in turn, and this rounds up to find a wagon's share:
            // five pieces over two wagons give 3 and 2. Three seats then lie at about -57, 0 and
            // 57.
            var seats = (cargo.Count - wagon + wagons.Count - 1) / wagons.Count;
            load.Add(wagons[wagon].Add(new Sprite(picture, 128) { Position = new(170 * ((seat + 0.5f) / seats - 0.5f), -84) }));
        }
        foreach (var wagon in wagons)
        {
            wagon.Add(new Sprite($"train/wagon_{color}", 220));
            AddWheel(train, wagon.Position.X - 52, 64);
            AddWheel(train, wagon.Position.X + 52, 64);
        }

        var engine = train.Add(new Sprite($"train/engine_{color}", 320) { Name = "engine", Position = new(EngineX, -108) });
        engine.Emit(Steam, new(71, -105), order: -1);
        AddWheel(train, EngineX - 88, 88);
        AddWheel(train, EngineX + 2, 64);
        AddWheel(train, EngineX + 70, 64);
    }

    /// <summary>
    /// The running count makes each name unique, which Ride relies on to address a wheel. Half the
    /// size upwards rests every wheel on y = 0.
    /// </summary>
    void AddWheel(Node train, float x, float size) =>
        wheels.Add(train.Add(new Sprite("train/wheel", size) { Name = $"wheel{wheels.Count}", Position = new(x, -size / 2) }));
}
