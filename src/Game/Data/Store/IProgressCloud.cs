namespace Veltrane.Game.Data;

public sealed record VTKeyValue(string key, string value);

/// <summary>Progress as it travels to and from the backend.</summary>
public sealed record PlayerCloudData(long playerId, IReadOnlyList<VTKeyValue> Data);

/// <summary>What the progress store needs of the backend.</summary>
public interface IProgressCloud
{
    bool IsReady { get; }

    /// <summary>The player's id on the backend; not positive when there is none.</summary>
    long UserId { get; }

    /// <summary>Starts an upload, and tells <paramref name="delivered"/> in a later step whether it arrived.</summary>
    void SyncProgress(PlayerCloudData batch, Action<bool> delivered);

    /// <summary>Uploads the whole store, which takes the place of the backend's copy instead of joining it.</summary>
    void ReplaceProgress(PlayerCloudData all, Action<bool> delivered) => SyncProgress(all, delivered);

    void ResetPlayerProgression();

    void ClearAllStats();
}
