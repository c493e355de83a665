using Veltrane.Game.Data;

namespace Veltrane.Game.Backend;

/// <summary>
/// The app's connection to its backend, for the whole run: the server inside the game, or a remote one. It knows no game;
/// each game reaches it through its own <see cref="GameSession"/>, which brings the answers into that game's steps.
/// </summary>
public interface IBackendSession : IProgressCloud, ITimeSource
{
    /// <summary>A linked account has signed in, and its progress has been checked.</summary>
    event Action? OnUserConnected;

    /// <summary>The player's progress is known, after <see cref="Start"/>. A game boots from its data then.</summary>
    event Action? ProfileLoaded;

    /// <summary>Another account has taken this device over: the running game is of the wrong one.</summary>
    event Action? AccountChanged;

    /// <summary>Whether the session has started and knows its player.</summary>
    new bool IsReady { get; }

    /// <summary>Whether the choice between this device's progress and the backend's has been made.</summary>
    bool IsProfileLoaded { get; }

    bool IsInternetReachable { get; }

    /// <summary>"DEV", "PROD" or "UNKNOWN".</summary>
    string Environment { get; }

    /// <summary>The code for how the player signed in, as analytics reads it.</summary>
    string SignInCode { get; }

    AppUpdateData? LatestAppUpdateData { get; }

    /// <summary>The gifted lives that were known at sign-in.</summary>
    IReadOnlyList<LifeInventoryEntry> LivesInventory { get; }

    /// <summary>What the backend pushes of its own accord, for the live views.</summary>
    IPushChannel Pushes { get; }

    /// <summary>Signs in, unless it has. <see cref="ProfileLoaded"/> follows, perhaps within the call.</summary>
    void Start();

    /// <summary>Moves an older account over, once.</summary>
    void CheckLazyMigration(Action done);

    /// <summary>Wipes the player's progress on the backend. What this device keeps is its game's to forget.</summary>
    void DeleteProfileAsync(Action<bool> deleted);

    /// <summary>Notes a stat that only the backend may change, for the next <see cref="SyncStats"/>.</summary>
    void SetStats(string key, string value);

    void SyncStats(bool force);

    /// <summary>Answers null when the call failed.</summary>
    void GetLifeInventory(Action<IReadOnlyList<LifeInventoryEntry>?> answered);

    void RemoveLifeFromInventory(string lifeId);
}
