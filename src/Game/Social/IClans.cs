namespace Veltrane.Game.Social;

/// <summary>A clan. <paramref name="LastAskLivesTime"/> is in UTC.</summary>
public sealed record ClanInfo(string ClanId, string ClanName, string OwnerId = "", DateTime LastAskLivesTime = default);

/// <summary>A week's chest, which a clan fills with stars together.</summary>
public sealed record ClanChestEventInfo(
    string EventId, string EventWeekId, int TargetStars, int CurrentStars, bool IsEventRunning)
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

    /// <summary>Reports stars. Without a connection <paramref name="reported"/> is never called.</summary>
    void UpdateClanChestStars(string clanId, int stars, Action reported);

    /// <summary>Asks the backend for the running chest, or for a test one of some minutes.</summary>
    void FetchChestEvent(int? testMinutes = null);

    /// <summary>Forgets the clan, as when the account changes.</summary>
    void ClanReset();
}

/// <summary>A game without clans.</summary>
internal sealed class NoClans : IClans
{
    public ClanInfo? MyClan => null;

    public ClanChestEventInfo? CurrentChestEvent => null;

    public int ClanNotificationCount => 0;

    public void LoadMyClanDetail(Action<bool> loaded) => loaded(false);

    public void UpdateClanChestStars(string clanId, int stars, Action reported) { }

    public void FetchChestEvent(int? testMinutes = null) { }

    public void ClanReset() { }
}
