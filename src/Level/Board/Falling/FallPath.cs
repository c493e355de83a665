using System.Runtime.CompilerServices;

namespace Veltrane.Level.Board;

/// <summary>The squares that one piece falls through, each with the time step in which it gets there. Paths are pooled.</summary>
sealed class FallPath
{
    /// <param name="Portal">The portal that leads into the square, if the piece does not simply drop in.</param>
    public readonly record struct Entry(Square Square, int StepId, Portal? Portal);

    // Closer than this, a piece is simply put in its place.
    const float ShortestMove = 0.5f;

    const float SquareHeight = LevelView.squareHeight;

    readonly List<Entry> entries = new(16);
    int next;
    Leg leg;
    Vector2 from, to;
    float speed, elapsed;

    enum Leg
    {
        Waiting,
        Dropping,
        IntoPortal,
        OutOfPortal,
    }

    /// <summary>Null while the path is free.</summary>
    public Item? item { get; private set; }

    public int LastStepId => entries[^1].StepId;

    /// <summary>The first step that the piece has not completed on screen.</summary>
    public int PendingStepId => entries[next].StepId;

    public void Take(Item owner, float startSpeed) => (item, speed) = (owner, startSpeed);

    public void Add(Square sq, int stepId, Portal? processingPortal) => entries.Add(new(sq, stepId, processingPortal));

    public void Clear()
    {
        entries.Clear();
        (item, next, leg, elapsed) = (null, 0, Leg.Waiting, 0);
    }

    /// <summary>Moves the piece on, and says whether it has arrived.</summary>
    /// <param name="boardStepId">The earliest step that any piece has yet to complete. A piece that paused waits for it.</param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool AnimateAlongPath(float seconds, float acceleration, int boardStepId)
    {
        elapsed += seconds;
        while (next < entries.Count)
        {
            if (leg == Leg.Waiting && !TryStartEntry(boardStepId))
            {
                elapsed = 0;
                return false;
            }

            var distance = Vector2.Distance(from, to);
            var travelled = elapsed * (speed + elapsed * acceleration / 2);
            if (distance > ShortestMove && travelled < distance)
            {
                item!.Position = Vector2.Lerp(from, to, travelled / distance);
                if (leg != Leg.Dropping)
                    item.Scale = new(Math.Min(1, (leg == Leg.IntoPortal ? distance - travelled : travelled) / SquareHeight));
                return false;
            }

            // What is left of the frame goes into the next leg; dropping it would make a long fall stutter.
            var endSpeed = MathF.Sqrt(speed * speed + 2 * acceleration * distance);
            var took = distance > ShortestMove ? 2 * distance / (speed + endSpeed) : 0;
            elapsed -= took;
            FinishLeg(acceleration * took / 2);
        }
        return true;
    }

    bool TryStartEntry(int boardStepId)
    {
        var entry = entries[next];
        var previousStepId = next == 0 ? -1 : entries[next - 1].StepId;
        if (entry.StepId - previousStepId > 1 && boardStepId < entry.StepId)
            return false;

        if (next == 0)
            item!.RendererEnable(true);
        (leg, from, to) = (Leg.Dropping, item!.Position, entry.Square.Position);
        if (entry.Portal is { } portal)
        {
            (leg, to) = (Leg.IntoPortal, portal.GetSqIn().Position + Vector2.UnitY * SquareHeight);
            portal.OnPieceEntering();
        }
        return true;
    }

    void FinishLeg(float speedGained)
    {
        var entry = entries[next];
        if (leg == Leg.IntoPortal)
        {
            (leg, from, to) = (Leg.OutOfPortal, entry.Square.Position - Vector2.UnitY * SquareHeight, entry.Square.Position);
            entry.Portal!.OnPieceLeaving();
            return;
        }

        if (leg == Leg.OutOfPortal)
            item!.Scale = Vector2.One;
        item!.Position = to;
        speed += speedGained;
        leg = Leg.Waiting;
        next++;
    }
}
