namespace Veltrane.Level;

/// <summary>A belt's track, the arrows that roll along it, and the gates at the ends of an open one.</summary>
public sealed class ConveyorView : Node
{
    /// <summary>A little more than a square, so that no seam shows between two pieces of track.</summary>
    static readonly Vector2 TrackSize = new(LevelView.squareWidth + 0.012f), ArrowSize = new(0.46f), GateSize = new(0.36f, 1.3f);

    readonly Conveyor belt;
    readonly LevelView board;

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
        foreach (var part in belt.parts)
        {
            var (into, onward) = (ConveyorPart.Stride(part.fromPrev), ConveyorPart.Stride(part.toNext));
            // The bend is drawn as a right turn, and mirrored for a left one.
            var turn = MathF.Sign(into.X * onward.Y - into.Y * onward.X);
            var picture = turn == 0 ? "mechanics/belt" : "mechanics/belt-bend";
            painter.Picture(picture, CentreOf(part), TrackSize, into.Heading(), new(1, turn < 0 ? -1 : 1));
        }

        foreach (var part in belt.parts)
        {
            var (into, onward) = (ConveyorPart.Stride(part.fromPrev) / 2, ConveyorPart.Stride(part.toNext) / 2);
            var place = CentreOf(part) - into * (1 - rolled) * (1 - rolled) + onward * rolled * rolled;
            painter.Picture("mechanics/belt-arrow", place, ArrowSize, Vector2.Lerp(into, onward, rolled).Heading());
        }
    }

    Vector2 CentreOf(ConveyorPart part) => board.PositionOf(part.coords.Col, part.coords.Row);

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
