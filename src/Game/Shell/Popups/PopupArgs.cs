namespace Veltrane.Game.Shell;

/// <summary>
/// A request for a popup. A popup that needs more than its id derives a record from this one, so that its arguments are
/// typed and cannot be sent to another popup by mistake.
/// </summary>
public record PopupArgs(eGamePopups Popup);
