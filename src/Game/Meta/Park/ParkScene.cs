namespace Veltrane.Game.Meta;

/// <summary>The park behind the home screen. An upright window shows its middle, a wide one its wings too.</summary>
public sealed class ParkScene(GameContext game, string name) : Scene(name), IUpdate
{
    static readonly Vector2 MeadowSize = new(4800, 1920);

    readonly Camera grounds = new() { Layer = Engine.Layer.World };
    readonly GuideRig guide = new(400) { Position = new(-290, 470) };

    public static void LoadCurrent(GameContext game) =>
        game.Stage.Scenes.Load(() => new ParkScene(game, game.Meta.Worlds.CurrentWorld?.WorldName ?? "world0"));

    /// <summary>The player has come home from a win.</summary>
    public void Celebrate()
    {
        guide.React("cheer_4");
        grounds.Run(StarBursts.Show(grounds, bursts: 5, interval: 0.25f));
    }

    /// <summary>Keeps the attractions on the meadow, which grows to cover a very tall or very wide window.</summary>
    public void Update() => grounds.UnitSize = MathF.Max(Stage.Screen.Size.X / MeadowSize.X, Stage.Screen.Size.Y / MeadowSize.Y);

    protected override void OnCreate()
    {
        game.Park = this;
        Add(new Backdrop("park/meadow"));
        foreach (var node in BackToFront())
            grounds.Add(node);
        Add(grounds);
        Update();
        this.Run(WaveNowAndThen());
    }

    protected override void OnDestroy() => game.Park = null;

    static Sprite Prop(string picture, float x, float y, float height) =>
        new($"park/{picture}", new Vector2(height * 2, height)) { Position = new(x, y), Pivot = new(0.5f, 1) };

    IEnumerable<Node> BackToFront() =>
    [
        new Sky(),
        new RollerCoaster { Position = new(-900, -30) },
        new FerrisWheel { Position = new(180, -385) },
        Prop("helter-skelter", 800, 100, 760),
        Prop("tent-purple", 1270, 110, 440),
        Prop("tent-blue", -1480, 110, 400),
        Prop("stall-ducks", -780, 112, 260),
        Prop("stall-floss", -1080, 112, 260),
        Prop("big-top", -290, 100, 540),
        new Visitors { Position = new(0, 178) },
        new Carousel { Position = new(292, 440) },
        new Bunting(new(-1100, 245), new(-640, 245), sag: 24),
        Prop("lamp", -1100, 520, 340),
        Prop("lamp", -640, 520, 340),
        new ActivateOneOf(Prop("stall-floss", -870, 630, 300), Prop("stall-ducks", -870, 630, 300)),
        Prop("lamp", 640, 500, 340),
        Prop("stall-ducks", 820, 620, 320),
        new BalloonBunch { Position = new(-478, 500) },
        guide,
        .. Bunting.Across(MeadowSize.X, y: -800),
    ];

    IEnumerable<Wait> WaveNowAndThen()
    {
        yield return Wait.Seconds(1.2f);
        while (true)
        {
            if (guide.IsIdle)
                guide.React("wave");
            yield return Wait.Seconds(Stage.Cosmetic.Range(7f, 12f));
        }
    }
}
