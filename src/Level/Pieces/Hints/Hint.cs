namespace Veltrane.Level.Pieces;

/// <summary>
/// Points out one move while the player hesitates: its squares are outlined, and its piece leans the way to go, again and
/// again with growing pauses. It is one lasting node that counts time, so that a board at rest allocates nothing.
/// </summary>
sealed class Hint(LevelContext level, SquareBorder border) : Node, IUpdate
{
    const float NudgeSeconds = 1.5f, Reach = 0.3f, Swell = 0.16f;
    const int Nudges = 3;

    MoveData? move;
    Item? piece;
    float waited, nudged;

    /// <summary>How often the piece has been pointed out since the move was chosen.</summary>
    public int showCount { get; private set; }

    LevelTuning Tuning => level.Tuning;

    public float GetHintDelay() =>
        Tuning.hintDelay02 * (Tuning.bUseExponentialBackoff ? MathF.Pow(Tuning.exponentialBackoffBase, showCount) : 1);

    public void Begin(MoveData chosen)
    {
        Stop();
        (move, waited, showCount) = (chosen, 0, 0);
    }

    public void Stop()
    {
        move = null;
        Release();
        border.Clear();
    }

    public void Update()
    {
        if (move is not { } shown)
            return;
        if (!level.AI.CanShowTip)
        {
            Release();
            return;
        }

        waited += Stage.Time.Delta;
        if (waited >= GetHintDelay())
            PointOut(shown);
        if (piece is not null)
            Nudge(piece, shown.direction);
    }

    void PointOut(MoveData shown)
    {
        // A power-up to tap has no shape to outline: it only swells.
        if (showCount++ == 0 && shown.Kind != MoveKind.SinglePowerup)
            Outline(shown);
        Release();
        (piece, waited, nudged) = (level.View.GetSquare(shown.oSq)?.item, 0, 0);
        piece?.Order += 1;
    }

    void Outline(MoveData shown)
    {
        Span<Cell> cells = stackalloc Cell[shown.Others.Length + 2];
        for (var i = 0; i < shown.Others.Length; i++)
            cells[i] = shown.xSq + shown.Others[i];
        (cells[^2], cells[^1]) = (shown.xSq, shown.oSq);
        border.Show(shown.Kind == MoveKind.PowerupCombo ? cells : cells[..^1], SquareBorder.HintColor);
    }

    /// <summary>A piece that is to be tapped has no way to lean, and only swells.</summary>
    void Nudge(Item moving, Cell direction)
    {
        nudged += Stage.Time.Delta;
        var wave = (1 - float.CosPi(2 * Nudges * nudged / NudgeSeconds)) / 2;
        moving.Pose.Offset = new Vector2(direction.Col, direction.Row) * Reach * wave;
        moving.Pose.Scale = new Vector2(1 + Swell * wave);
        if (nudged >= NudgeSeconds)
            Release();
    }

    void Release()
    {
        piece?.Pose = Pose.Rest;
        piece?.Order -= 1;
        piece = null;
    }
}
