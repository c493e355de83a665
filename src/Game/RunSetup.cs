using Veltrane.Game.Backend;

namespace Veltrane.Game;

/// <summary>What a run of the app is made from. Every game that it starts is made from the same.</summary>
public sealed record RunSetup
{
    public required OutsideServices Outside { get; init; }
    public required Assets Assets { get; init; }
    public required TimeProvider Clock { get; init; }
    public required Log Log { get; init; }
    public long Seed { get; init; }

    /// <summary>Whether this is the players' build, without the developer panel and cheats.</summary>
#if DEBUG
    public bool IsLive { get; init; }
#else
    public bool IsLive { get; init; } = true;
#endif

    /// <summary>Makes the backend session; when null, the session with the server that the settings name, else the game's own.</summary>
    public Func<SessionSetup, IBackendSession>? Session { get; init; }

    /// <summary>Makes the run's accounts; when null, the server session's, and none, with no way to sign in, beside any other session.</summary>
    public Func<SessionSetup, IAccounts>? Accounts { get; init; }

    /// <summary>Decides between this device's progress and the account's, at start-up and after every sign-in.</summary>
    public ProgressRule Reconcile { get; init; } = ProgressReconciler.Decide;

    public FeatureSlots Features { get; init; } = new();

    /// <summary>Runs before each game starts: the place for a prepared store or bundle.</summary>
    public Action<GameContext>? Prepare { get; init; }
}
