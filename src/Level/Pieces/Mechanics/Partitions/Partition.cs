namespace Veltrane.Level.Pieces.Mechanics;

/// <summary>A wall on the edge between two squares. It shows a lamp for each step that it can still take.</summary>
/// <param name="breakSteps">The steps that destroy it; 0 or less for a wall that never breaks.</param>
sealed class Partition(LevelContext level, int breakSteps)
{
    /// <summary>From the strongest to the weakest.</summary>
    public static readonly IReadOnlyList<string> partitionBreakableSteps =
        ["mechanics/fence-3", "mechanics/fence-2", "mechanics/fence-1"];

    const string partitionUnbreakable = "mechanics/fence-iron";

    static readonly Vector2 Size = new(1.35f, 0.375f);

    static readonly Effect Splinters = new(
        EffectLayers.Flash(1.2f, EffectLayers.Cream),
        EffectLayers.Debris("fx/plank", 8, 0.42f, Colors.RgbList(0xffffff, 0xf5333f, 0xe09a48)));

    (int MoveID, int Combo) lastBreak = (-1, -1);
    Sprite? graphic;

    public int breakStepsLeft { get; private set; } = breakSteps;

    public bool bBreakable { get; } = breakSteps > 0;

    /// <summary>The square that has it on its left or top edge.</summary>
    public Square? square { get; private set; }

    string sprite => bBreakable ? partitionBreakableSteps[^breakStepsLeft] : partitionUnbreakable;

    /// <param name="owner">The square right of it or below it.</param>
    /// <param name="side">The way from that square to the other.</param>
    public void Attach(Square owner, Cell side)
    {
        square = owner;
        graphic = owner.Add(new Sprite(sprite, Size)
        {
            Position = new Vector2(side.Col * LevelView.squareWidth, side.Row * LevelView.squareHeight) / 2,
            Rotation = side.Col * 90,
            Order = BoardOrder.Partition,
        });
    }

    /// <summary>Lets a booster's hit count even in a cascade step that has hit the wall already.</summary>
    public void ClearLastHitMoveComboID() => lastBreak = (-1, -1);

    /// <summary>Takes a step, at most one in each step of a cascade, and says whether that was the last.</summary>
    public bool Break()
    {
        var now = (level.Manager.moveID, level.Manager.combo);
        if (breakStepsLeft <= 0 || lastBreak == now)
            return false;
        lastBreak = now;
        breakStepsLeft--;
        UpdateBreakablePartition(graphic!);
        return breakStepsLeft == 0;
    }

    void UpdateBreakablePartition(Sprite wall)
    {
        level.Sounds.PlayOneShot("board/partitionBreak", maxConcurrent: 1);
        level.Effects.PlayEffect(Splinters, square!.Position + wall.Position);
        if (breakStepsLeft == 0)
        {
            wall.Destroy();
            return;
        }
        wall.Picture = sprite;
        wall.Punch(0.3f);
    }
}
