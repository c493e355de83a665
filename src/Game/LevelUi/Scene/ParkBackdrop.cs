namespace Veltrane.Game.LevelUi;

/// <summary>A snapshot of the player's park, covering the window behind the board.</summary>
sealed class ParkBackdrop : Node
{
    readonly Covering picture;

    public ParkBackdrop(SKImage picture) => (this.picture, Layer) = (new(picture), Engine.Layer.Backdrop);

    // Stretched once to the window's size and then copied, rather than filtered over the whole window every frame.
    protected override void Draw(Painter painter) => painter.Artwork(picture, Vector2.Zero, Stage.Screen.Size);

    sealed record Covering(SKImage Picture) : IArtwork
    {
        public void Paint(SKCanvas canvas, Vector2 size)
        {
            var pixels = new Vector2(Picture.Width, Picture.Height);
            var cover = pixels * MathF.Max(size.X / pixels.X, size.Y / pixels.Y);
            var area = SKRect.Create((size.X - cover.X) / 2, (size.Y - cover.Y) / 2, cover.X, cover.Y);
            canvas.DrawImage(Picture, area, new SKSamplingOptions(SKFilterMode.Linear));
        }
    }
}
