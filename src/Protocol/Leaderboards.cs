namespace Veltrane.Protocol;

/// <summary>The boards of "GetLeaderboard": world, country, friends and clans, and the player's own world and country rows.</summary>
public sealed record LeaderboardDataResponse(IReadOnlyList<VTRankEntry> worldLB, VTRankEntry? selfWorld,
    IReadOnlyList<VTRankEntry> countryLB, VTRankEntry? selfCountry, IReadOnlyList<VTRankEntry> socialLB,
    IReadOnlyList<VTRankEntry> clanLB);

/// <summary>
/// One row of a board: whose it is (a player id, or 0 for a clan row), its rank from 1, its score, its stats by name
/// (<see cref="ServiceConstants"/>) and a display name. <paramref name="simulated"/>: the row's player or clan is made up
/// by the server.
/// </summary>
public sealed record VTRankEntry(long gt, long rank, double score, IReadOnlyList<RankStat> stats, string? name,
    bool simulated = false);

/// <summary>One named stat of a board row, as text.</summary>
public sealed record RankStat(string name, string value);

/// <summary>Board ids as the game names them.</summary>
public static class Boards
{
    public const string CountryPrefix = "CountryLB_";

    /// <summary>The most rows a board answers with, besides the player's own.</summary>
    public const int MaxRows = 100;

    /// <summary>The country of a country board's id, or null when the id names no known country.</summary>
    public static string? CountryOf(string? boardId) =>
        boardId is not null && boardId.StartsWith(CountryPrefix, StringComparison.Ordinal)
        && Countries.Code(boardId[CountryPrefix.Length..]) is { } code && code == boardId[CountryPrefix.Length..]
            ? code
            : null;
}
