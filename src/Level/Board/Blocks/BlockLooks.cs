/*
 * Keeps at most one sprite for each square and replaces it whenever the square's type or layer
 * count changes. Show reads the square as it stands, so callers must update the square first.
 * Candy floss and walls also have joined regions, made by GenerateRegions, and the floss region is
 * told of each creation and removal. Layers that are knocked off become separate effects, no
 * longer tied to the square.
 */
namespace Veltrane.Level.Board;

/// <summary>Keeps the pictures of blocks true to their squares.</summary>
sealed class BlockLooks(LevelContext level)
{
    const float KnockOffSeconds = 1.5f, KnockOffGravity = 26;

    /// <summary>
    /// Both tracks end at 0, which leaves the sprite at rest.
    /// </summary>
    static readonly Clip Shudder = new Clip("shudder", 0.25f)
        .Squash(Clip.Self, (0, 0), (0.05f, 0.14f), (0.13f, -0.08f), (0.25f, 0))
        .Rotate(Clip.Self, (0, 0), (0.06f, -6), (0.15f, 4), (0.25f, 0));

    static readonly Clip Grow = new Clip("grow", 0.35f).Scale(Clip.Self, (0, 0), (0.35f, 1, Ease.OutBack));

    static readonly AnimProbList BrickRotate = new((Tumble(400), 2), (Tumble(-400), 2), (Tumble(800), 1));

    /// <summary>
    /// Only squares with a visible layer have an entry.
    /// </summary>
    readonly Dictionary<Square, Sprite> shown = [];
    TiledRegionWithBorder? trwbThriving;

    /// <summary>Shows a square's top layer, or nothing when it has none.</summary>
    public Sprite? Show(Square square)
    {
        // The old sprite goes before the picture test, so a square that has lost its last layer
        // ends up with none.
        if (shown.Remove(square, out var old))
        {
            old.IsVisible = false;
            old.Destroy();
        }

        if (BlockPictures.Of(square.type, square.Layers) is not { } picture)
            return null;
        var order = square.type == SquareTypes.BLOCK ? BoardOrder.Block : BoardOrder.Obstacle;
        // The picture one layer down, listed as upcoming only when it exists and differs from the
        // present one.
        var next = BlockPictures.Of(square.type, square.Layers - 1);
        return shown[square] = level.Field.Add(new Sprite(picture, LevelView.squareWidth)
        {
            Position = square.Position,
            Order = order,
            Upcoming = next is null || next == picture ? [] : [(next, new(LevelView.squareWidth))],
        });
    }

    /// <summary>Walls join up into one shape, and so does the syrup that the candy floss sits in.</summary>
    public void GenerateRegions()
    {
        // Until this has run the field is null, which is why the calls on it are conditional. One
        // order below the obstacles keeps the syrup apart from the floss sprites.
        trwbThriving = level.Field.Add(
            new TiledRegionWithBorder(level.View, SquareTypes.THRIVING, "blocks/syrup") { Order = BoardOrder.Obstacle - 1 });
        level.Field.Add(
            new TiledRegionWithBorder(level.View, SquareTypes.UNDESTROYABLE, "blocks/wall") { Order = BoardOrder.Obstacle });
    }

    public void OnThrivingCreated(Square square)
    {
        Show(square)?.Play(Grow);
        trwbThriving?.OnBlockCreated();
        level.Effects.PlayEffect(BlockEffects.Fluff, square.Position);
    }

    /// <summary>
    /// Takes the type from before the removal, because the square may already be EMPTY. Show then
    /// returns null and no shudder plays.
    /// </summary>
    public void OnLayerRemoved(Square square, SquareTypes type)
    {
        Show(square)?.Play(Shudder);
        if (type == SquareTypes.THRIVING)
            trwbThriving?.OnBlockDestroyed();
        if (type is SquareTypes.WIREBLOCK or SquareTypes.THRIVING)
            level.Effects.PlayEffect(type == SquareTypes.THRIVING ? BlockEffects.Fluff : BlockEffects.Snap, square.Position);
    }

    /// <summary>Sends a layer tumbling off the board.</summary>
    public void KnockOff(Square square, string picture)
    {
        var chance = level.Stage.Cosmetic;
        var brick = level.Effects.Show(new EffectsHelper(level), square.Position);
        brick.Add(new Sprite(picture, LevelView.squareWidth));
        brick.PlayAnimProb(BrickRotate);
        // Sideways the push lies between -200 and 200, and vertically between -150 and -100; both
        // are doubled before becoming a velocity.
        var push = new Vector2(chance.InsideUnitCircle().X * chance.Range(30, 200), -chance.Range(100, 150));
        brick.Toss(Gravity.VelocityFrom(2 * push), KnockOffSeconds, KnockOffGravity);
    }

    /// <summary>
    /// Lasts 0.8 seconds and fades from the halfway point, so the layer is invisible before the
    /// 1.5-second toss ends.
    /// </summary>
    static Clip Tumble(float degrees) => new Clip("BrickRotate", 0.8f)
        .Rotate(Clip.Self, (0, 0), (0.8f, degrees, Ease.Linear))
        .Scale(Clip.Self, (0, 1), (0.12f, 1.1f), (0.8f, 0.5f))
        .Fade(Clip.Self, (0.4f, 1), (0.8f, 0));
}
