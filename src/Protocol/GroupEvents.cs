namespace Veltrane.Protocol;

/// <summary>The player's running and last finished star tournament, each with the player's group.</summary>
public sealed record StarTournamentDataResponse(string? oldGroupId, string? oldTournamentId, TournamentGroupData? oldGroup,
    RunningStarTournamentData? oldTournament, string? currentTournamentId, TournamentGroupData? currentGroup,
    RunningStarTournamentData? currentTournament);

/// <summary>A tournament group and its entries.</summary>
public sealed record TournamentGroupData(string? GroupID, IReadOnlyList<PlayerEntryData> Players);

/// <summary>
/// One entry of a tournament group. <paramref name="Simulated"/>: a rival the server plays, not a person; its name carries
/// the mark that says so, and the game shows it as simulated wherever it shows the entry.
/// </summary>
public sealed record PlayerEntryData(string PlayerId, string? PlayerName, int LastLevel, int StarCount, string? ClanId,
    string? ClanName, int EntryNumber, bool Simulated = false);

/// <summary>One star tournament: its times (UTC milliseconds), its rewards by rank, and the player's group and rank in it.</summary>
public sealed record RunningStarTournamentData(string TournamentId, long StartTime, long EndTime, IReadOnlyList<int> PoolRange,
    IReadOnlyList<RewardData> Rewards, int PoolSize, IReadOnlyList<StarTournamentPool> Pools, int MinLevel,
    TournamentGroupData? GroupData, string? GroupId, int Rank);

public sealed record StarTournamentPool(string? CurrentGroupId, long CurrentSize);

/// <summary>The player's running and last finished champions league, each with the player's group.</summary>
public sealed record ChampionLeagueResponse(string? oldLeagueId, string? oldGroupId, CLData? oldLeague,
    ChampionsLeagueGroupData? oldGroup, string? currentLeagueId, ChampionsLeagueGroupData? currentGroup, CLData? currentLeague);

/// <summary>One league: its times (UTC milliseconds), rewards by rank, group size and its stages' levels in order.</summary>
public sealed record CLData(string LeagueId, long EndTime, IReadOnlyList<RewardData> Rewards, long StartTime, int PoolSize,
    IReadOnlyList<int> LevelData, IReadOnlyList<CLPool> Pools);

public sealed record CLPool(string? CurrentGroupId, int CurrentSize);

public sealed record ChampionsLeagueGroupData(string? GroupID, IReadOnlyList<ChampionsLeaguePlayersData> Players);

/// <summary>One entry of a league group; a simulated rival has <paramref name="Simulated"/> set and its name says so.</summary>
public sealed record ChampionsLeaguePlayersData(long PlayerId, string? PlayerName, int StarCount, string? ClanId,
    string? ClanName, int LastLevel, int EntryNumber, bool Simulated = false);
