namespace Veltrane.Level.Pieces.Mechanics;

/// <summary>A chain of squares whose pieces all move on by one after so many moves, the last to the first.</summary>
sealed class Conveyor
{
    public const float MoveSeconds = 0.2f;

    readonly LevelContext level;
    readonly List<Routine> rides = [];
    ConveyorView view = null!;

    public Conveyor(LevelContext level, IReadOnlyList<Cell> cells, int stepAfterMoves, float startDelay)
    {
        (this.level, this.stepAfterMoves, this.startDelay) = (level, stepAfterMoves, startDelay);
        (parts, bLooping) = ConveyorPart.Chain(cells);
    }

    public IReadOnlyList<ConveyorPart> parts { get; }

    public bool bLooping { get; }

    public int stepAfterMoves { get; }

    /// <summary>Seconds between a step and the start of its motion.</summary>
    public float startDelay { get; }

    public int nTurnsElapsedSinceStep { get; private set; }

    public void CreateView() => view = level.Field.Add(new ConveyorView(this, level.View));

    public void OnMove() => nTurnsElapsedSinceStep++;

    /// <summary>A belt that something holds back keeps counting, and steps as soon as it is free.</summary>
    public bool IsStepPending() =>
        nTurnsElapsedSinceStep >= stepAfterMoves && parts.All(part => SquareOf(part).CanConveyorMove());

    public bool IsStillStepping() => rides.Exists(ride => ride.IsRunning);

    public void Step()
    {
        // The belt keeps the delay itself: the app's player would go on to rattle after the level has been left.
        view.After(startDelay, () => level.Sounds.PlayOneShot("board/conveyorStep", maxConcurrent: 1));
        nTurnsElapsedSinceStep = 0;
        view.Roll();
        rides.Clear();
        var carried = SquareOf(parts[^1]).item;
        foreach (var (i, square) in parts.Select(SquareOf).Index())
        {
            (square.item, carried) = (carried, square.item);
            if (square.item is not { } piece)
                continue;
            piece.square = square;
            rides.Add(piece.Run(i == 0 && !bLooping ? ComeRound(piece) : ConveyorMoveCor(piece)));
        }
    }

    Square SquareOf(ConveyorPart part) => level.View.GetSquare(part.coords)!;

    IEnumerable<Wait> ConveyorMoveCor(Item piece)
    {
        yield return Wait.Seconds(startDelay);
        yield return Wait.For(piece.MoveTo(piece.square.Position, MoveSeconds));
    }

    /// <summary>A likeness fades out past the end of an open belt, while the piece fades in before its start.</summary>
    IEnumerable<Wait> ComeRound(Item piece)
    {
        var copy = level.Field.Add(LikenessOf(piece));
        copy.MoveBy(ConveyorPart.Stride(parts[^1].fromPrev), MoveSeconds).Delayed(startDelay);
        copy.FadeTo(0, MoveSeconds).Delayed(startDelay).Then(copy.Destroy);
        (piece.Position, piece.Alpha) = (piece.square.Position - ConveyorPart.Stride(parts[0].toNext), 0);
        piece.FadeTo(1, MoveSeconds).Delayed(startDelay);
        return ConveyorMoveCor(piece);
    }

    static Node LikenessOf(Item piece)
    {
        var copy = new Node { Position = piece.Position, Order = piece.Order };
        foreach (var sprite in piece.Subtree().OfType<Sprite>().Where(sprite => sprite.IsVisible))
        {
            var scale = MathF.Sqrt(sprite.ScreenMatrix.GetDeterminant() / piece.ScreenMatrix.GetDeterminant());
            copy.Add(new Sprite(sprite.Picture, sprite.Size * scale) { Position = piece.ToLocal(sprite.ScreenPosition) });
        }
        return copy;
    }
}
