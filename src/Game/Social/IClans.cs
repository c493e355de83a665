namespace Veltrane.Game.Social;

/// <summary>A clan. <paramref name="LastAskLivesTime"/> is in UTC.</summary>
public sealed record ClanInfo(string ClanId, string ClanName, string OwnerId = "", DateTime LastAskLivesTime = default);

/// <summary>A week's chest, which a clan fills with stars together.</summary>
/// <param name="ClanId">The clan the chest is filled by; empty for a player without a clan.</param>
/// <param name="SecondsLeft">Until the week's end.</param>
/// <param name="HideIcon">The chest is not for this player, and home shows no icon for it.</param>
/// <param name="IsRewardCollected">The player has taken the reward of the filled chest.</param>
public sealed record ClanChestEventInfo(
    string EventId, string EventWeekId, int TargetStars, int CurrentStars, bool IsEventRunning, string ClanId = "",
    long SecondsLeft = 0, bool HideIcon = false, bool IsRewardCollected = false)
{
    public bool IsTargetAchieved => TargetStars > 0 && CurrentStars >= TargetStars;
}

/// <summary>The player's clan and its chest.</summary>
public interface IClans
{
    ClanInfo? MyClan { get; }

    ClanChestEventInfo? CurrentChestEvent { get; }

    /// <summary>Requests for lives, and to join, that wait for the player's answer.</summary>
    int ClanNotificationCount { get; }

    void LoadMyClanDetail(Action<bool> loaded);

    /// <summary>
    /// Reports stars. <paramref name="reported"/> hears true once they are counted and false when the report failed, so
    /// that stars kept for it stay kept. Without a connection it is never called.
    /// </summary>
    void UpdateClanChestStars(string clanId, int stars, Action<bool> reported);

    /// <summary>Asks the backend for the running chest, or for a test one of some minutes.</summary>
    void FetchChestEvent(int? testMinutes = null);

    /// <summary>Forgets the clan, as when the account changes.</summary>
    void ClanReset();

    /// <summary>Builds the current chest's record afresh and answers with it; null when there is none.</summary>
    void GetCurrentClanChestEventDetail(Action<ClanChestEventInfo?> answered) => answered(CurrentChestEvent);

    /// <summary>Drops the current chest's record, so that the next home screen asks for it again.</summary>
    void ClearCurrentChestEvent() { }
}

/// <summary>A game without clans.</summary>
internal sealed class NoClans : IClans
{
    public ClanInfo? MyClan => null;

    public ClanChestEventInfo? CurrentChestEvent => null;

    public int ClanNotificationCount => 0;

    public void LoadMyClanDetail(Action<bool> loaded) => loaded(false);

    public void UpdateClanChestStars(string clanId, int stars, Action<bool> reported) { }

    public void FetchChestEvent(int? testMinutes = null) { }

    public void ClanReset() { }
}
