namespace Veltrane.Engine.Drawing;

/// <summary>
/// A drawing that is painted once for each size and then kept as an image. It is the key of that image, so implement it as a
/// record of everything that decides its look.
/// </summary>
public interface IArtwork
{
    /// <summary>Paints into the rectangle from the origin to <paramref name="size"/>.</summary>
    void Paint(SKCanvas canvas, Vector2 size);
}
