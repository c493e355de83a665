/*
 * Round-trips a drawn snapshot through an encoded file, then checks that text or a missing file
 * gives null instead of an exception.
 */
namespace Veltrane.Engine.Tests.Drawing;

public sealed class BitmapsTests : IDisposable
{
    readonly string path = Path.GetTempFileName();

    public void Dispose() => File.Delete(path);

    [Fact]
    public void ASnapshotSurvivesItsFileAndAnythingElseIsNoPicture()
    {
        using var snapshot = Bitmaps.RenderTexToSprite(canvas => canvas.Clear(SKColors.Red), 3, 2);
        File.WriteAllBytes(path, snapshot.Encode().ToArray());
        using var read = SKBitmap.FromImage(Bitmaps.GetSprFromPath(path)!);
        // Pixel (2, 1) is the last column and row of a 3 by 2 picture.
        Assert.Equal((3, 2, SKColors.Red), (read.Width, read.Height, read.GetPixel(2, 1)));

        File.WriteAllText(path, "<html>Not found</html>");
        Assert.Null(Bitmaps.GetSprFromPath(path));
        Assert.Null(Bitmaps.GetSprFromPath(path + ".missing"));
    }
}
