namespace Veltrane.Game.Shell;

/// <summary>The ways a popup comes and goes.</summary>
public enum PopupMotion
{
    /// <summary>Springs up from the middle of the screen, and shrinks away.</summary>
    Pop,

    /// <summary>Drops in from above, and falls out below.</summary>
    Slide,

    /// <summary>Is there, and gone, inside the call: for popups that stage their own show.</summary>
    None,
}
