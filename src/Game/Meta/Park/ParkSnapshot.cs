namespace Veltrane.Game.Meta;

/// <summary>A blurred picture of a park at a third of the window's size, which the levels show behind their boards.</summary>
public static class ParkSnapshot
{
    const float Blur = 4;

    /// <summary>Draws the park's scene alone, the others hidden for the moment.</summary>
    public static SKImage Take(Stage stage, Node park)
    {
        var pixels = new SKSizeI(Math.Max(1, stage.Screen.Pixels.Width / 3), Math.Max(1, stage.Screen.Pixels.Height / 3));
        var hidden = stage.Root.Children.Where(scene => scene != park && scene.IsVisible).ToList();
        hidden.ForEach(scene => scene.IsVisible = false);
        using var sharp = SKSurface.Create(new SKImageInfo(pixels.Width, pixels.Height));
        try
        {
            var screen = stage.Screen.Pixels;
            sharp.Canvas.Scale(pixels.Width / (float)screen.Width, pixels.Height / (float)screen.Height);
            stage.Draw(sharp.Canvas);
        }
        finally
        {
            hidden.ForEach(scene => scene.IsVisible = true);
        }

        using var drawn = sharp.Snapshot();
        using var blurred = SKSurface.Create(new SKImageInfo(pixels.Width, pixels.Height));
        using var blur = new SKPaint { ImageFilter = SKImageFilter.CreateBlur(Blur, Blur, SKShaderTileMode.Clamp) };
        blurred.Canvas.DrawImage(drawn, 0, 0, new SKSamplingOptions(SKFilterMode.Linear), blur);
        return blurred.Snapshot();
    }
}
