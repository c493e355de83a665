namespace Veltrane.Level.Pieces.Mechanics;

/// <summary>Two squares joined, so that what falls out of the bottom of one comes in at the top of the other.</summary>
/// <param name="hue">The colour of both hoops, which shows that they belong together; null for a hidden portal.</param>
public sealed class Portal(LevelContext level, Cell entry, Cell exit, SKColor? hue)
{
    static readonly Vector2 HoopSize = new(1.26f, 0.63f);

    static readonly Clip Gulp = new Clip("gulp", 0.3f)
        .Squash(Clip.Self, (0, 0), (0.08f, -0.2f, Ease.OutQuad), (0.18f, 0.08f), (0.3f, 0));

    static readonly ParticleStyle Glitter = EffectLayers.Sparks(4, 0.6f, SKColors.White) with { Area = new(0.9f, 0.1f) };

    ClipPlayer? entryAnim, exitAnim;

    public Cell In => entry;

    public Cell Out => exit;

    public bool bHidden => hue is null;

    /// <summary>The pictures at the entry and the exit; none for a hidden portal.</summary>
    public IReadOnlyList<Node> Hoops { get; private set; } = [];

    public Square GetSqIn() => level.View.GetSquare(entry)!;

    public Square GetSqOut() => level.View.GetSquare(exit)!;

    public void Create()
    {
        GetSqIn().portalIn = this;
        if (hue is not { } tint)
            return;
        Hoops =
            [Hoop("mechanics/portal-in", Mouth(GetSqIn(), 1), tint), Hoop("mechanics/portal-out", Mouth(GetSqOut(), -1), tint)];
        (entryAnim, exitAnim) = (new(level.Field.Add(Hoops[0])), new(level.Field.Add(Hoops[1])));
    }

    public void OnPieceEntering() => Pulse(entryAnim, Mouth(GetSqIn(), 1));

    public void OnPieceLeaving()
    {
        Pulse(exitAnim, Mouth(GetSqOut(), -1));
        if (!bHidden)
            level.Sounds.PlayOneShot("board/teleport", maxConcurrent: 1);
    }

    static Vector2 Mouth(Square square, int side) => square.Position + new Vector2(0, side * 0.55f * LevelView.squareHeight);

    static Sprite Hoop(string picture, Vector2 place, SKColor tint) =>
        new(picture, HoopSize) { Position = place, Tint = tint, Order = BoardOrder.Portal };

    void Pulse(ClipPlayer? hoop, Vector2 place)
    {
        if (hoop is null)
            return;
        hoop.Play(Gulp);
        level.Field.Emit(Glitter, place, hue, BoardOrder.Effect);
    }
}
