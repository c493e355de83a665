namespace Veltrane.Desktop;

/// <summary>The game cannot run on this desktop. The message is one line for the player.</summary>
sealed class DesktopException(string message) : Exception(message);
