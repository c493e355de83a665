namespace Veltrane.Playtest;

/// <summary>A patch of a picture as a coarse grid of mean colours, so that two renderers' drawings of it compare as alike.</summary>
sealed class Likeness
{
    const int Side = 6;

    readonly Vector3[] cells = new Vector3[Side * Side];

    public Likeness(SKBitmap picture, SKRectI patch)
    {
        patch.Intersect(picture.Info.Rect);
        var counts = new int[cells.Length];
        for (var y = 0; y < patch.Height; y++)
        {
            for (var x = 0; x < patch.Width; x++)
            {
                var cell = y * Side / patch.Height * Side + x * Side / patch.Width;
                var color = picture.GetPixel(patch.Left + x, patch.Top + y);
                cells[cell] += (new Vector3(color.Red, color.Green, color.Blue) - cells[cell]) / ++counts[cell];
            }
        }
    }

    /// <summary>The mean distance between the colours, whose channels run to 255.</summary>
    public float DistanceTo(Likeness other) => cells.Zip(other.cells, Vector3.Distance).Average();
}
