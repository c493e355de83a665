using Veltrane.Game.Social;

namespace Veltrane.Playtest;

/// <summary>A clan with a chest to fill.</summary>
public sealed class ScriptedClans : IClans
{
    public ClanInfo? MyClan { get; set; } = new("clan", "Carousel Crew");

    /// <summary>A chest that ends two hours after the unattended game's first moment.</summary>
    public ClanChestEventInfo? CurrentChestEvent { get; set; } = new("chest", "week", 100, 0, IsEventRunning: true)
    {
        ClanId = "clan",
        EventEndDateTime = new GameSetup().Now.UtcDateTime.AddHours(2),
    };

    public int ClanNotificationCount { get; set; }

    public int Stars { get; private set; }

    public void LoadMyClanDetail(Action<bool> loaded) => loaded(true);

    /// <summary>Makes the next reports fail, as a lost connection would.</summary>
    public bool Refuses { get; set; }

    public void UpdateClanChestStars(string clanId, int stars, Action<bool> reported)
    {
        if (!Refuses)
            Stars += stars;
        reported(!Refuses);
    }

    public void FetchChestEvent(int? testMinutes = null) { }

    /// <summary>How often the chest was asked for.</summary>
    public int Asks { get; private set; }

    public void GetCurrentClanChestEventDetail(Action<ClanChestEventInfo?> answered)
    {
        Asks++;
        answered(CurrentChestEvent);
    }

    public void ClanReset() => MyClan = null;
}
