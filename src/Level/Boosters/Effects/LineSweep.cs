/*
 * Strikes a whole row or column one square at a time with a moving prop. Play takes the ordered
 * squares from Line, moves this node to the first of them, and places the runner and the lit lane
 * relative to it. After the wind-up it alternates a short move with DestroySquare, so damage
 * follows the picture. The crash, the runner's exit and the usage count come after the last
 * square.
 */
namespace Veltrane.Level.Boosters;

/// <summary>The direction in which a line booster sweeps.</summary>
enum eClearLine
{
    LeftToRight,
    RightToLeft,
    TopToBottom,
    BottomToTop,
}

/// <summary>A bumper car along a row, or a weight along a column, striking square after square and the walls between.</summary>
sealed class LineSweep(LevelContext level, Square square, eClearLine clearLineType) : BoostAnimation(level, square)
{
    const float WindUpSeconds = 0.45f, StepSeconds = 0.05f, PropSize = 2.2f;

    static readonly Clip Enter = new Clip("enter", 0.22f).Scale(Clip.Self, (0, 0), (0.22f, 1, Ease.OutBack));

    bool IsRow => clearLineType is eClearLine.LeftToRight or eClearLine.RightToLeft;

    protected override IEnumerable<Wait> Play()
    {
        var line = Line();
        // Y grows downwards here: TopToBottom gives (0, 1), BottomToTop gives (0, -1) and
        // RightToLeft gives (-1, 0).
        var heading = (IsRow ? Vector2.UnitX : Vector2.UnitY) * (IsBackwards() ? -1 : 1);
        var stride = heading * LevelView.squareWidth;
        Position = line[0].Position;

        var (runner, prop) = AddProp(heading);
        runner.Position = stride * 0.8f;
        // The runner starts 0.8 of a square ahead and draws back against its heading, to 0.1 in a
        // row or to 0.6 before the first square in a column.
        runner.MoveTo(stride * (IsRow ? 0.1f : -0.6f), WindUpSeconds).Eased(Ease.OutQuad);
        LightLane(line[^1].Position - Position, line.Count);
        Level.Sounds.PlayOneShot(IsRow ? "boosters/horn" : "boosters/lift");
        yield return Wait.Seconds(WindUpSeconds);

        Level.Sounds.PlayOneShot(IsRow ? "boosters/drive" : IsBackwards() ? "boosters/rise" : "boosters/plunge");
        runner.Add(new Trail(EffectLayers.Amber.Faded(0.7f), 1, 0.2f) { Order = -1 });
        // Multiplying the current scale keeps the mirroring of a leftward prop: (-1, 1) becomes
        // (-1.15, 0.92).
        prop.ScaleTo(prop.Scale * (IsRow ? new Vector2(1.15f, 0.92f) : new Vector2(0.9f, 1.15f)), 0.1f);
        foreach (var target in line)
        {
            yield return Wait.For(runner.MoveTo(target.Position - Position, StepSeconds));
            DestroySquare(target);
        }

        Level.Sounds.PlayOneShot("boosters/crash");
        Level.Effects.PlayEffect(BoosterEffects.Crash, line[^1].Position);
        Level.FieldAnim.ShakeGrid(ItemsTypes.FIRECRACKER, IsRow ? ItemsTypes.HORIZONTAL_STRIPPED : ItemsTypes.VERTICAL_STRIPPED);
        // Nothing waits for this exit. Four squares in four steps keep the pace of the sweep, and
        // the fade's end removes the runner.
        runner.MoveBy(stride * 4, 4 * StepSeconds);
        runner.FadeTo(0, 4 * StepSeconds).Then(runner.Destroy);
        Uses()++;
    }

    bool IsBackwards() => clearLineType is eClearLine.RightToLeft or eClearLine.BottomToTop;

    /// <summary>From the first cell to the last, with any holes between them.</summary>
    List<Square> Line()
    {
        var view = Level.View;
        var (first, last) = IsRow ? view.GetFirstLastPlayableSqInRow(Square.row) : view.GetFirstLastPlayableSqInCol(Square.col);
        // The end of a range is exclusive, hence the + 1: first 1 and last 6 give six squares. The
        // range is a new list, so reversing it leaves the view's order alone.
        var line = (IsRow ? view.GetRowSquares(Square.row) : view.GetColumnSquares(Square.col))[first..(last + 1)];
        if (IsBackwards())
            line.Reverse();
        return line;
    }

    void DestroySquare(Square target)
    {
        Strike(target);
        // Taking one fixed side of each square breaks a wall between two neighbours once,
        // whichever way the sweep runs.
        Break(IsRow ? target.partitionLeft : target.partitionTop);
        if (!target.IsNone())
            Level.Effects.PlayEffect(BoosterEffects.Bump, target.Position);
    }

    /// <summary>
    /// Returns a reference to the counter for this direction, so that the increment in Play changes
    /// the statistic itself and not a copy.
    /// </summary>
    ref int Uses()
    {
        var stats = Level.Stats;
        if (IsRow)
            return ref IsBackwards() ? ref stats.nBoostClearRowRLUsed : ref stats.nBoostClearRowLRUsed;
        return ref IsBackwards() ? ref stats.nBoostClearColBTUsed : ref stats.nBoostClearColTBUsed;
    }

    (Node Runner, Sprite Prop) AddProp(Vector2 heading)
    {
        var runner = Add(new Node { Order = 6 });
        var prop = runner.Add(new Sprite(IsRow ? "boosters/row" : "boosters/column", PropSize)
        {
            Pivot = new(0.5f, 0.6f),
            Scale = new(heading.X < 0 ? -1 : 1, 1),
        });
        runner.Play(Enter);
        // A full sine period starts and ends at zero, so the 4 degree rocking loops without a
        // jump.
        prop.Tween(0.09f, t => prop.Rotation = 4 * float.SinPi(2 * t)).Loop();
        runner.Emit(BoosterEffects.Exhaust, heading * -0.7f, order: -2);
        return (runner, prop);
    }

    void LightLane(Vector2 toEnd, int squares)
    {
        var lane = Add(new Sprite("fx/beam", 1)
        {
            Position = toEnd / 2,
            Rotation = IsRow ? 0 : 90,
            Scale = new(squares * LevelView.squareWidth, 1.5f),
            Tint = EffectLayers.Gold,
            Alpha = 0,
            IsAdditive = true,
            Order = BoardOrder.Highlight - BoardOrder.Effect,
        });
        var glow = new Curve((0, 0), (0.2f, 0.85f), (0.7f, 0.85f), (1, 0));
        // Lasts for the wind-up, one step per square and the four steps of the exit: nine squares
        // give 0.45 + 13 * 0.05 = 1.1 seconds.
        lane.Tween(WindUpSeconds + (squares + 4) * StepSeconds, t => lane.Alpha = glow.At(t));
    }
}
