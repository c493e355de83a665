namespace Veltrane.Level.Board;

/// <summary>A shooting star that carries one leftover move from the counter to a piece.</summary>
sealed class BonusTrail : Sprite
{
    readonly LevelContext level;

    public BonusTrail(LevelContext level)
        : base("ui/star", 0.6f)
    {
        this.level = level;
        (Position, Layer) = (level.Frame.ToLocal(level.Host.Hud.LimitPosition), Engine.Layer.Effects);
        level.Frame.Add(this);
        Add(new Trail(Hue.Gold.Body, 0.45f, 0.18f));
    }

    /// <summary>Trails bow away from the diagonal that runs from the counter through the middle of the board.</summary>
    public Tween FlyTo(Vector2 piece)
    {
        var (way, diagonal) = (piece - Position, -Position);
        var side = way.X * diagonal.Y - way.Y * diagonal.X < 0 ? 1 : -1;
        var path = BezierPath.Arc(Position, piece, side * level.Tuning.TrailCurvature / 100);
        return this.MoveAlong(path, way.Length() / level.Tuning.BounsTrailSpeed).Eased(Ease.InOutQuad).Then(Destroy);
    }
}
