namespace Veltrane.Game.Shell;

/// <summary>Where a popup can open: over the title screen and home, over a level, or both.</summary>
[Flags]
public enum PopupScenes
{
    Meta = 1,
    Level = 2,
    Both = Meta | Level,
}
