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

    /// <summary>The pairs as the decision reads them; every value is a text.</summary>
    public VTData View { get; } = new(Pairs.ToDictionary(pair => pair.Key, pair => (object?)pair.Value, StringComparer.Ordinal));

    /// <summary>A document that repeats a key holds the last of its values.</summary>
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
