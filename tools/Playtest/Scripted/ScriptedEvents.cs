using Veltrane.Game.Social;
using Veltrane.Level;

namespace Veltrane.Playtest;

/// <summary>A league that the player has joined.</summary>
public sealed class ScriptedLeague : IChampionsLeague
{
    public string? ChampionsLeagueId { get; set; } = "league";

    public bool IsUserPlayingChampionsLeague { get; set; } = true;

    public bool IsRewardClaimed { get; set; } = true;

    public int Stars { get; private set; }

    public bool testingEnabled { get; set; }

    /// <summary>
    /// The stage number itself serves as the level number.
    /// </summary>
    public int GetCurrentLevelNumber(int stage) => stage;

    public void UpdateChampionsLeaguestars(int stage, int stars) => Stars += stars;
}

/// <summary>A running star tournament.</summary>
public sealed class ScriptedTournament : IStarTournament
{
    public bool IsRunning { get; private set; } = true;

    public int Stars { get; private set; }

    public void UpdateTournamentStars(int level, int stars) => Stars += stars;

    public void CheckStarTournament(int? testMinutes = null) { }

    /// <summary>
    /// Nothing sets IsRunning again, so a cleared tournament stays over for the life of the object.
    /// </summary>
    public void ClearTorunamentData() => IsRunning = false;
}

/// <summary>A running win streak.</summary>
public sealed class ScriptedPowerRush : IPowerRush
{
    public int? CurrentTier { get; set; } = 2;

    public bool eventStartedInBetweenLevel { get; set; }

    public IReadOnlyList<ItemsTypes> TierRewards { get; set; } = [ItemsTypes.VERTICAL_STRIPPED, ItemsTypes.EXPLOSIVE];

    public void Init() { }

    /// <summary>
    /// Tiers are capped at 3, so 5 becomes 3; there is no lower bound.
    /// </summary>
    public void ChangeTier(int tier) => CurrentTier = Math.Min(tier, 3);

    /// <summary>
    /// Drops straight to 0 from whatever tier, not by one step.
    /// </summary>
    public void DecreaseTier() => CurrentTier = 0;

    /// <summary>
    /// The rewards are the same list at every tier; changing CurrentTier does not alter them.
    /// </summary>
    public IReadOnlyList<ItemsTypes> GetTierRewards() => TierRewards;

    public void OnRefreshData() => CurrentTier = null;
}

/// <summary>A clan with a chest to fill.</summary>
public sealed class ScriptedClans : IClans
{
    public ClanInfo? MyClan { get; set; } = new("clan", "Carousel Crew");

    public ClanChestEventInfo? CurrentChestEvent { get; set; } = new("chest", "week", 100, 0, IsEventRunning: true);

    public int ClanNotificationCount { get; set; }

    public int Stars { get; private set; }

    public void LoadMyClanDetail(Action<bool> loaded) => loaded(true);

    public void UpdateClanChestStars(string clanId, int stars, Action reported)
    {
        // The stars are added before the callback, which runs within this call, so it already sees
        // the new sum.
        Stars += stars;
        reported();
    }

    public void FetchChestEvent(int? testMinutes = null) { }

    public void ClanReset() => MyClan = null;
}
