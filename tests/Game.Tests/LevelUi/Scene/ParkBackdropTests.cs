using Veltrane.Game.LevelUi;

namespace Veltrane.Game.Tests.LevelUi;

public sealed class ParkBackdropTests
{
    /// <summary>
    /// Stretched once and then copied, the park must fill the window as it did when it was filtered onto it every frame:
    /// scaled to cover, centred, and cropped on its long side.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 180, 320)]
    [InlineData(1600, 900, 180, 320)]
    [InlineData(540, 960, 533, 300)]
    public void TheParkCoversTheWindowAsItIsShownWhateverTheirShapes(int width, int height, int parkWidth, int parkHeight)
    {
        var stage = new Stage(new Assets(ContentFolder.BuiltIn), new Log(), seed: 1);
        stage.Screen.Resize(width, height);
        using var park = Quarters(parkWidth, parkHeight);
        stage.Root.Add(new ParkBackdrop(park));

        using var drawn = new Puppet(stage).Snapshot();
        using var expected = new SKBitmap(drawn.Info);
        using (var canvas = new SKCanvas(expected))
        {
            var scale = MathF.Max(width / (float)parkWidth, height / (float)parkHeight);
            var (shownWidth, shownHeight) = (parkWidth * scale, parkHeight * scale);
            var area = SKRect.Create((width - shownWidth) / 2, (height - shownHeight) / 2, shownWidth, shownHeight);
            canvas.DrawImage(park, area, new SKSamplingOptions(SKFilterMode.Linear));
        }

        Assert.InRange(drawn.Bytes.Zip(expected.Bytes, (a, b) => Math.Abs(a - b)).Max(), 0, 2);
        Assert.Empty(stage.Log.TakeErrors());
    }

    /// <summary>Four colours meeting at the middle, with a line along each edge, so that a shift or a stretch shows.</summary>
    static SKImage Quarters(int width, int height)
    {
        using var surface = SKSurface.Create(new SKImageInfo(width, height));
        var canvas = surface.Canvas;
        using var paint = new SKPaint();
        SKColor[] colours = [SKColors.Red, SKColors.Lime, SKColors.Blue, SKColors.Yellow];
        for (var i = 0; i < 4; i++)
        {
            paint.Color = colours[i];
            canvas.DrawRect(SKRect.Create(i % 2 * width / 2f, i / 2 * height / 2f, width / 2f, height / 2f), paint);
        }

        paint.Color = SKColors.White;
        canvas.DrawRect(SKRect.Create(0, 0, width, 2), paint);
        canvas.DrawRect(SKRect.Create(0, height - 2, width, 2), paint);
        canvas.DrawRect(SKRect.Create(0, 0, 2, height), paint);
        canvas.DrawRect(SKRect.Create(width - 2, 0, 2, height), paint);
        return surface.Snapshot();
    }
}
