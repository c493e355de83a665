namespace Veltrane.Level.Pieces.Mechanics;

/// <summary>Shows a shrinking bar: a post on the anchor, a knot on every further square, and the cutter at the far end.</summary>
sealed class BarView : FixtureView
{
    readonly ShrinkingObstaclePrefab prefab;
    readonly Stretch stretch;
    readonly List<Sprite> knots = [];
    readonly Node cutter;
    readonly ClipPlayer snips;
    Routine? coroutineBar;
    int length;

    /// <param name="length">The squares beyond the anchor.</param>
    public BarView(LevelContext level, Cell anchor, ShrinkingObstaclePrefab prefab, int length)
        : base(level, anchor, 1, 1, backing: null)
    {
        (this.prefab, this.length) = (prefab, length);
        // The bar is built pointing right and turned as a whole; what is round is turned back, to keep its light.
        var angle = new Vector2(prefab.Direction.Col, prefab.Direction.Row).Heading();
        var arm = Body.Add(new Node { Rotation = angle, Order = -1 });
        stretch = arm.Add(new Stretch());
        for (var i = 0; i < length; i++)
            stretch.Add(new Sprite(prefab.Pictures.Length, Pixels + 1) { Position = new((i + 0.5f) * Pixels, 0) });
        for (var i = 1; i < length; i++)
            knots.Add(stretch.Add(new Sprite(prefab.Pictures.Knot, Pixels * 0.9f) { Position = new(i * Pixels, 0) }));
        knots.ForEach(knot => knot.Rotation = -angle);
        cutter = arm.Add(new Node { Rotation = -90, IsVisible = length > 0 });
        cutter.Add(Blade(ObstacleClips.LeftBlade));
        cutter.Add(new Node { Scale = new(-1, 1) }).Add(Blade(ObstacleClips.RightBlade));
        snips = new(cutter);
        Place(new(prefab.Pictures.Post, Pixels / 2, Pixels / 2, Pixels));
        Show(length);
    }

    public bool IsShrinking => coroutineBar is { IsRunning: true };

    public void CutTo(int newLength)
    {
        length = newLength;
        snips.Play(ObstacleClips.Snip);
        if (!IsShrinking)
            coroutineBar = this.Run(ShrinkBar());
    }

    public void Vanish()
    {
        this.Play(ObstacleClips.Vanish);
        Celebrate();
    }

    Sprite Blade(string name) => new(prefab.Pictures.Blade, Pixels) { Name = name, Rotation = 16 };

    IEnumerable<Wait> ShrinkBar()
    {
        while (stretch.Length > length)
        {
            yield return Wait.NextFrame;
            Show(MathF.Max(length, stretch.Length - Stage.Time.Delta * prefab.shrinkSpeed));
        }
    }

    void Show(float squares)
    {
        stretch.Length = squares;
        cutter.Position = new(squares * Pixels, 0);
        // The cutter stands in for the knot of the last square.
        foreach (var knot in knots)
            knot.IsVisible = knot.Position.X < (length - 0.5f) * Pixels;
    }

    /// <summary>The bar up to where it has been cut, in a groove that shows which squares it takes.</summary>
    sealed class Stretch : Node
    {
        const float Reach = 56, Corner = 22;

        KeptArt<Vector2, PlateArt> plate;

        public float Length { get; set; }

        protected override SKRect? ChildClip => new(0, -Pixels, Length * Pixels - 20, Pixels);

        protected override void Draw(Painter painter)
        {
            var size = new Vector2(Length * Pixels + Reach, 2 * (Reach - 6));
            plate.For(size, static size => new PlateArt(size, Corner, Colors.Rgb(0x6f5bc9), Colors.Rgb(0x1d1650), 4))
                .Draw(painter, new(size.X / 2, 0));
        }
    }
}
