using Veltrane.Game.Shell;

namespace Veltrane.Game.Meta;

/// <summary>
/// A ride of the park and its round: it waits at its station, riders board, it runs a few loops, stops, and they leave. It
/// also plays its build, repair and spawn, and smokes while it is broken down. The park decides; this does.
/// </summary>
public sealed class RideStateController : Node, IUpdate
{
    const float BoardingPause = 0.3f;

    static readonly ParticleStyle Smoke = new("park/common/smoke")
    {
        Rate = 5,
        Life = (1.6f, 2.2f),
        Speed = (40, 70),
        Direction = (-110, -70),
        Gravity = -30,
        Size = (60, 110),
        EndScale = 2.2f,
        Spin = (-40, 40),
        FadeIn = 0.2f,
        FadeOut = 1,
    };

    static readonly ParticleStyle Dust = new("park/common/dust")
    {
        Count = 16,
        Speed = (120, 260),
        Direction = (-180, 0),
        Drag = 3,
        Life = (0.6f, 1),
        Size = (50, 90),
        EndScale = 1.8f,
    };

    readonly SoundBase sounds;
    readonly List<Node> riders = [];
    readonly IReadOnlyList<Clip> clipList;
    readonly Node scaffold;
    readonly Node damageEffect = new() { Name = "damage_effect", IsActive = false };
    Routine? boarding;

    public RideStateController(ParkSite site, RideRig rig, SoundBase sounds)
    {
        (Site, Rig, this.sounds) = (site, rig, sounds);
        Name = site.Task.AssetName;
        Position = site.Place;
        var scale = site.Height / rig.Whole.Y;
        var body = Add(new Node { Name = "body", Scale = new(scale) });
        var still = rig.RoofLast ? rig.Still.SkipLast(1) : rig.Still;
        foreach (var part in still)
            body.Add(Sprite(part));
        foreach (var mover in rig.Movers)
        {
            var node = body.Add(new Node { Name = mover.Name, Position = mover.Place });
            var inFront = rig.Motion == RideMotion.Spin;
            if (rig.SeatsRiders && !inFront)
                AddRiders(node, mover);
            node.Add(new Sprite(mover.Picture, mover.Size) { Pivot = mover.Pivot });
            if (rig.SeatsRiders && inFront)
                AddRiders(node, mover);
        }

        if (rig.RoofLast)
            body.Add(Sprite(rig.Still[^1]));
        var scaffold = Math.Max(rig.Whole.X, rig.Whole.Y) * scale;
        this.scaffold = Add(new Sprite(ParkPictures.Common("scaffold"), scaffold)
        {
            Name = "scaffold",
            Pivot = new(0.5f, 1),
            IsActive = false,
        });
        Add(damageEffect).Position = new(0, -site.Height * 0.75f);
        clipList = RideClips.For(rig);
        Clips = new ClipPlayer(this, clipList);
        Clips.EventFired += OnClipEvent;
    }

    /// <summary>A build or a repair has come to its end.</summary>
    public event Action<RideStateController>? BuildFinished, RepairFinished;

    public ParkSite Site { get; }

    public RideRig Rig { get; }

    public ClipPlayer Clips { get; }

    public eRideState State { get; private set; }

    /// <summary>Out of 100: how likely a stop is after a loop.</summary>
    public int StopProvability { get; init; } = 50;

    /// <summary>Whether each rider boards at random, three times in five.</summary>
    public bool RandomizeVisitorVisibility { get; init; }

    public IReadOnlyList<Node> Riders => riders;

    public bool IsDamageShown => damageEffect.IsActive;

    /// <summary>The ride has just been built or mended, and its first run is to be heard.</summary>
    bool isFreshStart;

    /// <summary>Riders are getting on; the ride stays at its station until they are all aboard.</summary>
    bool isBoarding;

    /// <summary>The length of a clip, for those who time their own steps by it.</summary>
    public float LengthOf(string clip) => clipList.First(it => it.Name == clip).Length;

    public void SetAnimState(eRideState state)
    {
        State = state;
        if (ClipOf(state) is { } clip)
            Clips.Play(clip, blend: state is eRideState.Start or eRideState.Station ? 0.3f : 0);
        if (state == eRideState.Station)
            this.After(Stage.Cosmetic.Range(1f, 2f), SetStartState);
    }

    public void TransitState(eRideState state)
    {
        boarding?.Stop();
        switch (state)
        {
            case eRideState.Station when IsActiveInTree:
                boarding = this.Run(Alight());
                break;
            case eRideState.Start when IsActiveInTree:
                boarding = this.Run(Board());
                break;
            case eRideState.Loop:
                foreach (var rider in riders)
                    rider.IsActive = Boards();
                SetAnimState(eRideState.Loop);
                break;
            case eRideState.Stop:
                SetAnimState(eRideState.Stop);
                break;
            case eRideState.Damage:
                // A ride found broken as the park is set up stands still where it broke down until it is repaired, and
                // its round does not go on under the repair's clip.
                State = eRideState.Damage;
                Clips.Stop();
                if (ShowDamage())
                    sounds.PlayOneShot("park/ride-broken");
                break;
        }
    }

    /// <summary>
    /// Smoke and the broken sign over whatever the ride is doing, as when it breaks down while the park is on show: it goes
    /// on with its round until it is repaired.
    /// </summary>
    /// <returns>False when they were shown already.</returns>
    public bool ShowDamage()
    {
        if (damageEffect.IsActive)
            return false;
        damageEffect.IsActive = true;
        damageEffect.Emit(Smoke);
        damageEffect.Add(new Sprite(ParkPictures.Common("broken-sign"), Site.Height * 0.3f)
        {
            Position = new(Site.Height * 0.3f, Site.Height * 0.6f),
            Rotation = -8,
        });
        return true;
    }

    public void SetStartState()
    {
        if (State == eRideState.Station && !isBoarding)
            TransitState(eRideState.Start);
    }

    public void Spawn()
    {
        IsActive = true;
        SetAnimState(eRideState.Spawn);
    }

    /// <returns>The seconds that the build takes.</returns>
    public float StartBuild()
    {
        IsActive = true;
        scaffold.IsActive = true;
        SetAnimState(eRideState.Build);
        sounds.PlayOneShot("park/build-hammer", delay: 0.3f);
        sounds.PlayOneShot("park/build-hammer", delay: 0.9f);
        return LengthOf(RideClips.Build);
    }

    /// <returns>The seconds that the repair takes.</returns>
    public float StartRepair()
    {
        boarding?.Stop();
        damageEffect.IsActive = false;
        damageEffect.DestroyChildren();
        SetAnimState(eRideState.Repair);
        sounds.PlayOneShot("park/repair-wrench");
        sounds.PlayOneShot("park/repair-drill", delay: 0.5f);
        return LengthOf(RideClips.Repair);
    }

    public void Update()
    {
        if (Clips.IsPlaying)
            return;
        switch (State)
        {
            case eRideState.Start:
                SetAnimState(eRideState.Loop);
                break;
            case eRideState.Loop:
                SetAnimState(Stage.Cosmetic.Range(1, 100) < StopProvability ? eRideState.Stop : eRideState.Loop);
                break;
            case eRideState.Stop:
                TransitState(eRideState.Station);
                break;
            case eRideState.Build or eRideState.Repair or eRideState.Spawn:
                SetAnimState(eRideState.Station);
                break;
        }
    }

    string? ClipOf(eRideState state) => state switch
    {
        eRideState.Station => RideClips.Station,
        eRideState.Start => RideClips.Start,
        eRideState.Loop => RideClips.Loop,
        eRideState.Stop => RideClips.Stop,
        eRideState.Build => RideClips.Build,
        eRideState.Repair => RideClips.Repair,
        eRideState.Spawn => RideClips.Spawn,
        _ => null,
    };

    static Sprite Sprite(RideRig.Part part) =>
        new(part.Picture, part.Size) { Name = part.Name, Position = part.Place, Pivot = part.Pivot };

    void AddRiders(Node mover, RideRig.Part part)
    {
        var kind = ParkPictures.VisitorKinds[riders.Count % ParkPictures.VisitorKinds.Length];
        riders.Add(mover.Add(new Sprite(kind, MathF.Min(part.Size.X, part.Size.Y) * 0.7f)
        {
            Name = "rider",
            IsActive = false,
            Position = new(0, -part.Size.Y * 0.3f),
        }));
    }

    bool Boards() => !RandomizeVisitorVisibility || Stage.Cosmetic.Range(0, 5) >= 2;

    IEnumerable<Wait> Alight()
    {
        SetAnimState(eRideState.Station);
        foreach (var rider in riders)
        {
            yield return Wait.Seconds(BoardingPause);
            rider.IsActive = false;
        }
    }

    IEnumerable<Wait> Board()
    {
        isBoarding = true;
        try
        {
            foreach (var rider in riders)
            {
                rider.IsActive = Boards();
                yield return Wait.Seconds(BoardingPause);
            }
        }
        finally
        {
            isBoarding = false;
        }

        // Only the first run after a build or a repair is heard; the rounds after it go quietly.
        if (isFreshStart)
            sounds.PlayOneShot("park/ride-start");
        isFreshStart = false;
        SetAnimState(eRideState.Start);
    }

    void OnClipEvent(ClipEvent fired)
    {
        switch (fired.Name)
        {
            case RideClips.Placed:
                this.Emit(Dust, order: 1);
                sounds.PlayOneShot("park/ride-place");
                break;
            case RideClips.Built:
                scaffold.IsActive = false;
                sounds.PlayOneShot("park/ride-built");
                isFreshStart = true;
                BuildFinished?.Invoke(this);
                break;
            case RideClips.Repaired:
                sounds.PlayOneShot("park/repair-done");
                isFreshStart = true;
                RepairFinished?.Invoke(this);
                TransitState(eRideState.Start);
                break;
        }
    }
}
