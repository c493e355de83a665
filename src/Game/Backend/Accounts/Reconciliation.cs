namespace Veltrane.Game.Backend;

/// <summary>What to do with this device's progress and the account's.</summary>
public enum Reconciliation
{
    /// <summary>Nothing is known of the server's copy: play on with this device's, and upload nothing until a fetch succeeds.</summary>
    KeepLocalUploadNothing,

    /// <summary>Keep this device's progress, and let all of it take the place of the server's document.</summary>
    KeepLocalUploadAll,

    /// <summary>Keep this device's progress, and send what has not been sent.</summary>
    KeepLocalUploadPending,

    /// <summary>Take the server's copy, and start the park's world afresh from it.</summary>
    TakeServer,

    /// <summary>Take the server's copy as it stands: it says what this device says.</summary>
    TakeServerKeepWorld,

    /// <summary>The two differ: the player chooses.</summary>
    Ask,
}

/// <summary>The player's answer to the progress choice.</summary>
public enum ProgressionType
{
    Server = 0,
    Local = 1,
}
