using Veltrane.Game.Data;

namespace Veltrane.Game.Backend;

/// <summary>The game's connection to its backend. Every callback comes in a later step, never inside the call.</summary>
public interface IBackendSession : IProgressCloud, ITimeSource
{
    /// <summary>A linked account has signed in, and its progress has been checked.</summary>
    event Action? OnUserConnected;

    /// <summary>Whether the session has started and knows its player.</summary>
    new bool IsReady { get; }

    /// <summary>Whether the choice between this device's progress and the backend's has been made.</summary>
    bool IsProfileLoaded { get; }

    bool IsInternetReachable { get; }

    /// <summary>"DEV", "PROD" or "UNKNOWN".</summary>
    string Environment { get; }

    AppUpdateData? LatestAppUpdateData { get; }

    /// <summary>The gifted lives that were known at sign-in.</summary>
    IReadOnlyList<LifeInventoryEntry> LivesInventory { get; }

    /// <summary>Signs in, and brings the game to the point where the player's progress and the documents are loaded.</summary>
    void Start();

    /// <summary>Has the play sessions measured, and tells analytics who is playing. For when the player is settled.</summary>
    void SetUserProperties();

    /// <summary>Moves an older account over, once.</summary>
    void CheckLazyMigration(Action done);

    /// <summary>Wipes the player's progress here and on the backend, and goes on as a new guest.</summary>
    void DeleteProfileAsync(Action<bool> deleted);

    /// <summary>Notes a stat that only the backend may change, for the next <see cref="SyncStats"/>.</summary>
    void SetStats(string key, string value);

    void SyncStats(bool force);

    /// <summary>Answers null when the call failed.</summary>
    void GetLifeInventory(Action<IReadOnlyList<LifeInventoryEntry>?> answered);

    void RemoveLifeFromInventory(string lifeId);
}
