namespace Veltrane.Game.Data;

/// <summary>The progress of one side, as the choice between this device's and the backend's reads it.</summary>
/// <param name="LastDevice">The device that uploaded it last; empty when unknown.</param>
public sealed record ProgressSide(int Level, int Premium, int Build, string LastDevice);

/// <summary>What the cloud copy and the local store hold when a fetch has succeeded.</summary>
/// <param name="Server">Null when the backend holds no copy.</param>
public sealed record ProgressSides(ProgressSide? Server, ProgressSide Local, string ThisDevice, bool UserSwitch);

public enum ProgressChoice
{
    /// <summary>Keep this device's progress, and upload all of it in place of the backend's copy.</summary>
    KeepLocal,

    /// <summary>Take the backend's copy in place of the local store.</summary>
    TakeServer,
}

/// <summary>Decides between this device's progress and the backend's once a fetch of the cloud copy has succeeded.</summary>
public delegate ProgressChoice ProgressReconciliation(ProgressSides sides);

/// <summary>The choice that holds until the player is asked: the local progress, unless the backend's is further on.</summary>
public static class KeepLocalUnlessNewer
{
    public static ProgressChoice Decide(ProgressSides sides) =>
        sides.Server is { } server && server.Level > sides.Local.Level ? ProgressChoice.TakeServer : ProgressChoice.KeepLocal;
}
