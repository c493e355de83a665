namespace Veltrane.Level.Board;

/// <summary>Zooms the board to fill the room between the HUD and the booster bar, and slides it in.</summary>
public sealed class BoardFrame : Camera
{
    /// <summary>The part of the screen that belongs to the board.</summary>
    public static readonly SKRect Room = new(-528, -618, 528, 660);

    readonly LevelContext level;
    readonly Node slide;

    public BoardFrame(LevelContext level)
    {
        this.level = level;
        Layer = Engine.Layer.World;
        slide = Add(new Node());
        GameField = slide.Add(new Node { Name = "GameField", PoseMovesByWholePixels = true });
    }

    public Node GameField { get; }

    public bool IsGameFieldAnimationFinished { get; private set; }

    /// <summary>Play begins when the board has arrived, unless something else has taken over by then.</summary>
    public void AnimateField()
    {
        var bounds = Bounds();
        Frame(bounds, Room);
        var offScreen = MathF.Max(15, Stage.Screen.Size.X / 2 / UnitSize + bounds.Width / 2);
        var path = new Curve((0, offScreen), (0.6f, -0.2f), (0.8f, 0));
        slide.Position = new(offScreen, 0);
        this.After(level.Tuning.fieldAnimEventTime_Swish, () => level.Sounds.PlayOneShot("board/swish1"));
        slide.Tween(level.Tuning.fieldAnimEventTime_End, t => slide.Position = new(MathF.Max(path.At(t), -0.2f), 0)).Then(() =>
        {
            IsGameFieldAnimationFinished = true;
            if (level.Manager.gameStatus == GameState.WaitForPopup)
                level.Manager.gameStatus = GameState.Playing;
        });
    }

    /// <summary>Rows and columns without a cell at the edge take no room.</summary>
    SKRect Bounds()
    {
        const float reach = LevelView.squareWidth / 2 + BoardTiles.Rim;
        var centres =
            level.View.squaresArray.Where(LevelView.IsSquarePlayable).Select(square => square.Position).DefaultIfEmpty().ToList();
        var (min, max) = (centres.Aggregate(Vector2.Min), centres.Aggregate(Vector2.Max));
        return new(min.X - reach, min.Y - reach, max.X + reach, max.Y + reach + (level.Targets.HasIngredientTarget() ? 0.3f : 0));
    }
}
