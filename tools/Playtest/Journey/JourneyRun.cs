using System.Security.Cryptography;
using System.Text;
using Veltrane.Game.Social;
using static System.FormattableString;

namespace Veltrane.Playtest;

/// <summary>What came of one player's road through the whole game, from a fresh save.</summary>
public sealed record JourneyRun
{
    /// <summary>The levels won.</summary>
    public int Levels { get; init; }

    /// <summary>The game time that was played through, step by step; a wait with the app away is not in it.</summary>
    public double GameSeconds { get; init; }

    public double CpuSeconds { get; init; }

    /// <summary>For each world that was finished, the level that the player stood at when it was.</summary>
    public IReadOnlyList<int> WorldsFinished { get; init; } = [];

    public int CoinsUnspent { get; init; }

    public IReadOnlyList<Fault> Faults { get; init; } = [];

    public string Digest { get; init; } = "";

    /// <summary>The quest milestones paid.</summary>
    public int QuestMilestones { get; init; }

    /// <summary>The daily login bundles taken.</summary>
    public int DailyBundles { get; init; }

    /// <summary>The level at which the home tutorial was over; null while the game has none that ends.</summary>
    public int? TutorialDoneAtLevel { get; init; }

    /// <summary>Each finished tournament's rank and whether its reward was claimed.</summary>
    public IReadOnlyList<EventResult> Tournaments { get; init; } = [];

    /// <summary>Each finished league's rank and whether its reward was claimed.</summary>
    public IReadOnlyList<EventResult> Leagues { get; init; } = [];

    /// <summary>For each finished tournament and league, by id, the ranks the player was seen at while it ran.</summary>
    public IReadOnlyDictionary<string, IReadOnlyList<int>> RanksSeen { get; init; } = new Dictionary<string, IReadOnlyList<int>>();

    public IReadOnlyList<PurchaseResult> Purchases { get; init; } = [];

    /// <summary>The home visits and what was done on them, as counts by kind.</summary>
    public IReadOnlyDictionary<string, int> Deeds { get; init; } = new Dictionary<string, int>();

    public double Speed => CpuSeconds > 0 ? GameSeconds / CpuSeconds : 0;

    /// <summary>Plays from a fresh save until <paramref name="levels"/> levels are won, or the last, or a fault.</summary>
    /// <param name="localGuest">Plays as a local guest with no server, as the tests do, to compare with the game's own.</param>
    public static JourneyRun Play(long seed, int? levels = null, bool localGuest = false)
    {
        var start = Environment.CpuUsage.TotalTime;
        using var run = new UnattendedGame(new() { Seed = seed, Server = localGuest ? null : GameSetup.OwnServer });
        var traveller = new Traveller(run, seed);
        traveller.Travel(levels);
        return traveller.Result with { CpuSeconds = (Environment.CpuUsage.TotalTime - start).TotalSeconds };
    }

    /// <summary>A hash of the notes that the same seed must write alike.</summary>
    public static string DigestOf(IEnumerable<string> notes)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var note in notes)
            hash.AppendData(Encoding.UTF8.GetBytes(Invariant($"{note}\n")));
        return Convert.ToHexStringLower(hash.GetHashAndReset(), 0, 16);
    }
}

/// <summary>A purchase made through the store's simulated sheet, and whether its goods arrived.</summary>
public sealed record PurchaseResult(string Product, int AtLevel, bool Delivered);
