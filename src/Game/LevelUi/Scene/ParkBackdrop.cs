namespace Veltrane.Game.LevelUi;

/// <summary>A snapshot of the player's park, covering the window behind the board.</summary>
sealed class ParkBackdrop : Node
{
    readonly SKImage picture;

    public ParkBackdrop(SKImage picture) => (this.picture, Layer) = (picture, Engine.Layer.Backdrop);

    protected override void Draw(Painter painter)
    {
        var size = new Vector2(picture.Width, picture.Height);
        var stretch = Stage.Screen.Size / size;
        var half = size * Math.Max(stretch.X, stretch.Y) / 2;
        painter.Canvas.DrawImage(picture, new SKRect(-half.X, -half.Y, half.X, half.Y), new SKSamplingOptions(SKFilterMode.Linear));
    }
}
