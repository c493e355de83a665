namespace Veltrane.Engine;

/// <summary>
/// The sorting layers, back to front. Within one, <see cref="Node.Order"/> decides, then the order of the tree.
/// </summary>
public enum Layer
{
    Backdrop,
    World,
    Ui,

    /// <summary>Things that fly over the interface.</summary>
    Effects,
    Popups,
    Tutorial,

    /// <summary>Toasts, and popups that must show above a tutorial.</summary>
    Overlay,
    Curtain,
}
