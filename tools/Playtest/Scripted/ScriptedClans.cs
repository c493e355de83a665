using Veltrane.Game.Social;

namespace Veltrane.Playtest;

/// <summary>A clan with a chest to fill.</summary>
public sealed class ScriptedClans : IClans
{
    public ClanInfo? MyClan { get; set; } = new("clan", "Carousel Crew");

    public ClanChestEventInfo? CurrentChestEvent { get; set; } = new("chest", "week", 100, 0, IsEventRunning: true);

    public int ClanNotificationCount { get; set; }

    public int Stars { get; private set; }

    public void LoadMyClanDetail(Action<bool> loaded) => loaded(true);

    /// <summary>Whether reports are taken; a refused one keeps its stars on the player's side.</summary>
    public bool TakesReports { get; set; } = true;

    public void UpdateClanChestStars(string clanId, int stars, Action<bool> reported)
    {
        if (TakesReports)
            Stars += stars;
        reported(TakesReports);
    }

    public void FetchChestEvent(int? testMinutes = null) { }

    public void ClanReset() => MyClan = null;
}
