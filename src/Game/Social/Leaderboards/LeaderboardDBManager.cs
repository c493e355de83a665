using Veltrane.Game.Backend;
using Veltrane.Protocol;

namespace Veltrane.Game.Social;

/// <summary>
/// The world, country, friends and clan boards with the player's own world and country rows, fetched with one call and
/// kept for the game's life: once the world board has rows, a load asks nothing more. It also sends the player's row.
/// </summary>
public sealed class LeaderboardDBManager(GameContext game) : ILeaderboards
{
    const string PlayerCountryKey = "PlayerCountry";

    readonly List<LeaderboardUserData> worldLbList = [], countryLbList = [], fbLbList = [];
    readonly List<ClanLeaderboardItemInfo> clbList = [];
    bool askingCountry;

    /// <summary>New rows have arrived.</summary>
    public event Action? Loaded;

    public IReadOnlyList<LeaderboardUserData> WorldLbList => worldLbList;

    public IReadOnlyList<LeaderboardUserData> CountryLbList => countryLbList;

    public IReadOnlyList<LeaderboardUserData> FBLbList => fbLbList;

    public IReadOnlyList<ClanLeaderboardItemInfo> ClanLBList => clbList;

    public LeaderboardUserData? SelfWorldRank { get; private set; }

    public LeaderboardUserData? SelfCountryRank { get; private set; }

    public bool DataLoaded { get; private set; }

    /// <summary>The player's country code; while it is not known it is empty, and the service is asked for it.</summary>
    public string PlayerCountry
    {
        get
        {
            var code = game.Data.Store.GetString(PlayerCountryKey);
            if (code.Length == 0 && !askingCountry && HasConnectivity && Session is { } session)
            {
                askingCountry = true;
                session.GetCountry(country =>
                {
                    askingCountry = false;
                    if (!game.Stage.HasQuit && country.Length > 0)
                        game.Data.Store.SetString(PlayerCountryKey, country);
                });
            }
            return code;
        }
    }

    public string CountryBoardId => Boards.CountryPrefix + PlayerCountry;

    /// <summary>Whether the boards can be asked for: a server session that can be reached.</summary>
    public bool HasConnectivity => Session is { IsReady: true, IsInternetReachable: true };

    ServerSession? Session => game.Run.Session as ServerSession;

    public void UpdateLeaderboardData()
    {
        if (worldLbList.Count > 0 || Session is not { } session)
            return;
        session.Service.GetLeaderboard<LeaderboardDataResponse>(
            session.UserId, ServiceConstants.LB_Global, CountryBoardId, ServiceConstants.LB_Clan, answer =>
            {
                if (answer is null || game.Stage.HasQuit)
                    return;
                Take(answer);
                Loaded?.Invoke();
            });
    }

    public void PushScore()
    {
        if (!HasConnectivity || Session is not { } session)
            return;
        var player = game.Data.UserData;
        if (player.PlayerName.Length == 0)
        {
            game.Log.Info("LeaderboardDBManager PushScore PlayerName is not set");
            return;
        }
        var level = player.CurrentMatchThreeLevel;
        if (player.TotalStars <= 0 && level >= 3)
            player.AddToTotalStars(level, 0);
        var clan = game.Social.Clans.MyClan;
        var owner = clan is null ? 0 : ServiceParse.ParseLong(clan.OwnerId);
        session.Service.SetScore(ServiceConstants.LB_Global, PlayerCountry, ServiceConstants.LB_Clan, clan?.ClanId ?? "", owner,
            player.PlayerName, player.TotalStars, level, clan?.ClanName ?? "", clan?.ClanBadge ?? "", player.ChampionsLeaguesWon, "", () => { });
    }

    /// <summary>Each answer empties the lists and fills them again; an own row it lacks leaves the earlier one.</summary>
    internal void Take(LeaderboardDataResponse answer)
    {
        DataLoaded = true;
        Refill(worldLbList, answer.worldLB);
        if (answer.selfWorld is { } selfWorld)
            SelfWorldRank = LeaderboardUserData.Of(selfWorld);
        Refill(countryLbList, answer.countryLB);
        if (answer.selfCountry is { } selfCountry)
            SelfCountryRank = LeaderboardUserData.Of(selfCountry);
        Refill(fbLbList, answer.socialLB);
        clbList.Clear();
        clbList.AddRange((answer.clanLB ?? []).Select(ClanLeaderboardItemInfo.Of));
    }

    static void Refill(List<LeaderboardUserData> rows, IReadOnlyList<VTRankEntry>? entries)
    {
        rows.Clear();
        rows.AddRange((entries ?? []).Select(LeaderboardUserData.Of));
    }
}
