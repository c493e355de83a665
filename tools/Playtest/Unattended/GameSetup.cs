using Veltrane.Game;
using Veltrane.Game.Backend;
using Veltrane.Platform;

namespace Veltrane.Playtest;

/// <summary>How an <see cref="UnattendedGame"/> is made. The same set-up gives the same game.</summary>
public sealed record GameSetup
{
    /// <summary>A game whose settings name a store, a support desk and a privacy page. Its links are only recorded.</summary>
    public static GameSetup WithAddresses { get; } = new()
    {
        Outside = outside => outside with
        {
            Settings = new()
            {
                StoreAddress = "store.example",
                SupportAddress = "help@fair.example",
                PrivacyAddress = "https://fair.example/",
            },
        },
    };

    public long Seed { get; init; } = 1;

    /// <summary>A temporary folder when null.</summary>
    public string? DataPath { get; init; }

    public bool IsLive { get; init; } = true;

    public DateTimeOffset Now { get; init; } = new(2030, 6, 12, 12, 0, 0, TimeSpan.Zero);

    /// <summary>Makes the backend session; when null, <see cref="Server"/> says which.</summary>
    public Func<SessionSetup, IBackendSession>? Session { get; init; }

    /// <summary>Makes the run's accounts; none when null.</summary>
    public Func<SessionSetup, IAccounts>? Accounts { get; init; }

    /// <summary>
    /// The game's server: null for a local guest with no server, <see cref="OwnServer"/> for the one inside the game, or
    /// the address of a shared one.
    /// </summary>
    public string? Server { get; init; }

    public const string OwnServer = "own";

    /// <summary>Makes scripted features in place of the null objects, for each game of the run.</summary>
    public FeatureSlots Features { get; init; } = new();

    /// <summary>Swaps outside services.</summary>
    public Func<OutsideServices, OutsideServices>? Outside { get; init; }

    /// <summary>Runs before each start: the place for a prepared store or bundle.</summary>
    public Action<GameContext>? Prepare { get; init; }
}
