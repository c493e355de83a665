namespace Veltrane.Game.Meta;

/// <summary>When zooming into the park hides home's controls, and when zooming out brings them back.</summary>
public static class FullScreenZoom
{
    public const float InPast = 0.5f;

    /// <summary>
    /// A clear zoom in hides the controls; any zoom out brings them back, with the wheel as with fingers, so that a mouse
    /// never leaves them hidden.
    /// </summary>
    public static bool After(float notches, bool isFullScreen) => notches switch
    {
        > InPast => true,
        < 0 => false,
        _ => isFullScreen,
    };
}
