namespace Veltrane.Game.Backend;

/// <summary>
/// The stats that only the server may change, as this run last set them, and those changed since the last upload. They
/// travel in batches of five or more, or when forced; a failed batch is not kept for a retry.
/// </summary>
public sealed class StatsBatch(TimeProvider clock, Action<IReadOnlyDictionary<string, string>, Action> upload)
{
    public const int MaXPending = 5;

    readonly Dictionary<string, string> currentStats = [];
    readonly Dictionary<string, string> pendingStats = [];

    public IReadOnlyDictionary<string, string> PendingStats => pendingStats;

    public IReadOnlyDictionary<string, string> CurrentStats => currentStats;

    public void Set(string key, string value) => currentStats[key] = pendingStats[key] = value;

    public void Set(IReadOnlyDictionary<string, string>? stats)
    {
        foreach (var (key, value) in stats ?? new Dictionary<string, string>())
            Set(key, value);
        Sync(force: true);
    }

    public void Sync(bool force)
    {
        if (pendingStats.Count == 0 || (!force && pendingStats.Count < MaXPending))
            return;
        Set("LastOnline", Util.ToString(clock.GetUtcNow().ToUnixTimeMilliseconds()));
        var batch = new Dictionary<string, string>(pendingStats);
        pendingStats.Clear();
        upload(batch, () => { });
    }

    public void Clear()
    {
        currentStats.Clear();
        pendingStats.Clear();
    }
}
