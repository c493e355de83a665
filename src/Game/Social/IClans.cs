namespace Veltrane.Game.Social;

/// <summary>
/// A week's chest, which a clan fills with stars together. <paramref name="IsEventRunning"/> is the server's flag when it
/// was fetched; <see cref="IsRunningAt"/> also minds the end.
/// </summary>
public sealed record ClanChestEventInfo(
    string EventId, string EventWeekId, int TargetStars, int CurrentStars, bool IsEventRunning)
{
    public bool IsTargetAchieved => TargetStars > 0 && CurrentStars >= TargetStars;

    /// <summary>The end, in UTC; none when not known.</summary>
    public DateTime? EventEndDateTime { get; init; }

    /// <summary>The clan's id; "" for a player without a clan.</summary>
    public string ClanId { get; init; } = "";

    public string ClanName { get; init; } = "";

    /// <summary>The three rewards: "Coin" for gems, else a booster's name.</summary>
    public IReadOnlyList<(string RewardType, int Quantity)> RewardList { get; init; } = [];

    /// <summary>The members ranked by the stars each gave.</summary>
    public IReadOnlyList<ClanMemberInfo> Members { get; init; } = [];

    public bool IsRewardCollected { get; init; }

    public bool HideIcon { get; init; }

    public bool IsRunningAt(DateTime utcNow) => IsEventRunning && (EventEndDateTime is not { } end || end > utcNow);

    /// <summary>Whole seconds to the end, 0 once it has passed.</summary>
    public long TimeLeft(DateTime utcNow) => EventEndDateTime is { } end ? Math.Max(0, (long)(end - utcNow).TotalSeconds) : 0;
}

/// <summary>The player's clan and its chest.</summary>
public interface IClans
{
    ClanInfo? MyClan { get; }

    ClanChestEventInfo? CurrentChestEvent { get; }

    /// <summary>Requests for lives, and to join, that wait for the player's answer.</summary>
    int ClanNotificationCount { get; }

    void LoadMyClanDetail(Action<bool> loaded);

    /// <summary>Fetches any clan with its members; null when it cannot be had.</summary>
    void GetClanDetail(string id, Action<ClanInfo?> loaded) => loaded(null);

    /// <summary>
    /// Reports stars; <paramref name="reported"/> says whether the server took them, so that stars that could not be
    /// reported are kept for the next report. Without a connection it says false at once.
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

    public void UpdateClanChestStars(string clanId, int stars, Action<bool> reported) => reported(false);

    public void FetchChestEvent(int? testMinutes = null) { }

    public void ClanReset() { }
}
