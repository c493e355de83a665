namespace Veltrane.Playtest;

/// <summary>The real game did not do what a player would expect.</summary>
sealed class WindowFault(string message) : Exception(message);
