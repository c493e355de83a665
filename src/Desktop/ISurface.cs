namespace Veltrane.Desktop;

/// <summary>A way of getting Skia's drawing into a window.</summary>
interface ISurface : IDisposable
{
    /// <summary>Draws the stage at the size of its screen and shows the result.</summary>
    void Present(Stage stage);
}
