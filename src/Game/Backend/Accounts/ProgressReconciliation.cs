using System.Globalization;
using Veltrane.Game.Data;

namespace Veltrane.Game.Backend;

/// <summary>What became of the fetch of the account's progress document.</summary>
public enum CloudCopyState
{
    /// <summary>The fetch failed or was refused: nothing is known of the server's copy.</summary>
    Failed,

    /// <summary>The account has no document, or one without pairs.</summary>
    Empty,

    Present,
}

/// <summary>The account's progress document as a fetch found it.</summary>
public sealed record CloudCopy(CloudCopyState State, IReadOnlyDictionary<string, string> Pairs)
{
    public static CloudCopy Failed { get; } = new(CloudCopyState.Failed, new Dictionary<string, string>());

    public static CloudCopy Of(IReadOnlyList<VTKeyValue>? pairs)
    {
        if (pairs is null or [])
            return new(CloudCopyState.Empty, new Dictionary<string, string>());
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, value) in pairs)
            map[key] = value;
        return new(CloudCopyState.Present, map);
    }
}

/// <summary>The three values that tell one save from another: level, gems and coins.</summary>
public readonly record struct ProgressTotals(int Level, int Gems, int Coins)
{
    public const string LevelKey = "CurrentMatchThreeLevel", GemsKey = "CoinsCount", CoinsKey = "SuppliesCount";

    /// <summary>A player who has not played yet.</summary>
    public static ProgressTotals Fresh { get; } = new(1, 400, 350);

    public bool IsFresh => this == Fresh;

    /// <summary>A value that is missing, or is not a whole number, counts as the fresh player's.</summary>
    public static ProgressTotals Of(Func<string, string?> read) =>
        new(Read(read, LevelKey, Fresh.Level), Read(read, GemsKey, Fresh.Gems), Read(read, CoinsKey, Fresh.Coins));

    public static ProgressTotals Of(CustomDataManager store) => Of(key => store.HasKey(key) ? store.GetString(key) : null);

    public static ProgressTotals Of(IReadOnlyDictionary<string, string> pairs) => Of(pairs.GetValueOrDefault);

    static int Read(Func<string, string?> read, string key, int missing) =>
        int.TryParse(read(key), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) ? value : missing;
}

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

/// <summary>Decides between this device's progress and the account's, by rules tried in order.</summary>
public static class ProgressReconciler
{
    public static Reconciliation Decide(CloudCopy server, ProgressTotals local, string deviceId, bool userSwitch)
    {
        if (server.State == CloudCopyState.Failed)
            return Reconciliation.KeepLocalUploadNothing;
        if (server.State == CloudCopyState.Empty)
            return Reconciliation.KeepLocalUploadAll;
        var lastDevice = server.Pairs.GetValueOrDefault(CustomDataManager.DeviceKey);
        if (string.IsNullOrEmpty(lastDevice))
            return Reconciliation.KeepLocalUploadAll;
        if (local.IsFresh)
            return Reconciliation.TakeServer;
        if (!userSwitch && lastDevice == deviceId)
            return Reconciliation.KeepLocalUploadAll;
        if (ProgressTotals.Of(server.Pairs) != local)
            return Reconciliation.Ask;
        return userSwitch ? Reconciliation.TakeServerKeepWorld : Reconciliation.KeepLocalUploadPending;
    }

    /// <summary>What the player's answer to <see cref="Reconciliation.Ask"/> comes to.</summary>
    public static Reconciliation Answer(ProgressionType choice) =>
        choice == ProgressionType.Server ? Reconciliation.TakeServer : Reconciliation.KeepLocalUploadAll;
}

/// <summary>The player's answer to the progress choice.</summary>
public enum ProgressionType
{
    Server = 0,
    Local = 1,
}
