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
        var cover = size * Math.Max(stretch.X, stretch.Y);
        painter.Canvas.DrawImage(picture, Brush.Centred(cover), new SKSamplingOptions(SKFilterMode.Linear));
    }
}
