namespace Veltrane.Level.Pieces.Mechanics;

/// <summary>A belt's track, the arrows that roll along it, and the gates at the ends of an open one.</summary>
sealed class ConveyorView : Node
{
    static readonly Vector2 ArrowSize = new(0.46f), GateSize = new(0.36f, 1.3f);

    readonly Conveyor belt;
    readonly LevelView board;
    ConveyorTrack? track;

    /// <summary>How far the arrows have got through their squares, from 0 to 1.</summary>
    float rolled = 1;

    public ConveyorView(Conveyor belt, LevelView board)
    {
        (this.belt, this.board, Order) = (belt, board, BoardOrder.Conveyor);
        if (belt.bLooping)
            return;
        AddGate(belt.parts[0], side: -1);
        AddGate(belt.parts[^1], side: 1);
    }

    public void Roll() => this.Tween(Conveyor.MoveSeconds, t => rolled = t).Delayed(belt.startDelay);

    protected override void Draw(Painter painter)
    {
        if (track is null && painter.Find("mechanics/belt") is { } straight && painter.Find("mechanics/belt-bend") is { } bend)
            track = new([.. belt.parts.Select(part => PieceOf(part, straight, bend))]);
        track?.Draw(painter);

        for (var i = 0; i < belt.parts.Count; i++)
        {
            var part = belt.parts[i];
            var (into, onward) = (ConveyorPart.Stride(part.fromPrev) / 2, ConveyorPart.Stride(part.toNext) / 2);
            var place = CentreOf(part) - into * (1 - rolled) * (1 - rolled) + onward * rolled * rolled;
            painter.Picture("mechanics/belt-arrow", place, ArrowSize, Vector2.Lerp(into, onward, rolled).Heading());
        }
    }

    Vector2 CentreOf(ConveyorPart part) => board.PositionOf(part.coords.Col, part.coords.Row);

    // The bend is drawn as a right turn, and mirrored for a left one.
    ConveyorTrack.Piece PieceOf(ConveyorPart part, Picture straight, Picture bend)
    {
        var (into, onward) = (ConveyorPart.Stride(part.fromPrev), ConveyorPart.Stride(part.toNext));
        var turn = MathF.Sign(into.X * onward.Y - into.Y * onward.X);
        return new(turn == 0 ? straight : bend, CentreOf(part), into.Heading(), IsMirrored: turn < 0);
    }

    void AddGate(ConveyorPart part, int side)
    {
        var way = ConveyorPart.Stride(part.toNext);
        Add(new Sprite("mechanics/belt-gate", GateSize)
        {
            Position = CentreOf(part) + way * side * 0.53f,
            Rotation = way.Heading(),
            Order = BoardOrder.Portal - BoardOrder.Conveyor,
        });
    }
}
