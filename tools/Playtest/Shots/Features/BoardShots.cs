using Veltrane.Game.Backend;
using Veltrane.Game.Shell;
using Veltrane.Game.Social;
using Veltrane.Protocol;
using Veltrane.Server.Simulated;

namespace Veltrane.Playtest;

/// <summary>The ranks tab on the game's own server: the world, country, friends and clan boards, and offline.</summary>
public sealed class BoardShots : IShots
{
    public void Take(Studio studio)
    {
        using (var set = studio.Open(level: 23, setup: new() { Server = GameSetup.OwnServer }))
        {
            var main = set.ReachHome();
            set.Puppet.Until(() => ((ServerSession)set.Run.Session).HasFetched);
            set.Puppet.Run(1);
            while (set.Game.Popups!.IsPopupOpenedOrOpening())
                set.Dismiss();
            set.Game.Data.Store.SetString("PlayerCountry", "ES");
            set.Game.Data.UserData.SetPlayerName("Marta");
            var boards = (LeaderboardDBManager)set.Game.Social.Leaderboards;
            boards.Take(Answer(set.Game.Backend.Session.UserId));
            main.RiderctToScreen(eGameScreens.LEADERBOARD);
            set.Shoot("ranks-world", after: 0.5f);
            var screen = main.Subtree().OfType<LeaderboardsScreen>().Single();
            Tap(set, screen, 1, "ranks-country");
            Tap(set, screen, 0, "ranks-friends", top: true, index: 1);
            Tap(set, screen, 0, "ranks-clans", top: true, index: 2);
        }
        using (var set = studio.Open(level: 5))
        {
            set.ReachHome().RiderctToScreen(eGameScreens.LEADERBOARD);
            set.Shoot("ranks-offline", after: 0.5f);
        }
    }

    static void Tap(Sitting set, LeaderboardsScreen screen, int subTab, string name, bool top = false, int index = 0)
    {
        var toggles = screen.Subtree().OfType<Toggle>().Where(toggle => toggle.IsActiveInTree).ToArray();
        set.Puppet.Tap(top ? toggles[index] : toggles[3 + subTab]);
        set.Shoot(name, after: 0.4f);
    }

    /// <summary>A fuller board than one player makes: the others are simulated, and their rows say so.</summary>
    static LeaderboardDataResponse Answer(long me)
    {
        var rows = new List<VTRankEntry>();
        for (var i = 0; i < 12; i++)
        {
            var id = i == 3 ? me : 2000 + i;
            var name = i == 3 ? "Marta" : SimulatedNames.Player((ulong)(i * 7919 + 13));
            var clan = i % 3 == 0 ? ("", "") : (Util.ToString(1 + i % 4), SimulatedNames.Clan(i % 4));
            rows.Add(Row(id, i + 1, 900 - i * 47, name, 80 - i * 3, clan, won: i == 0 ? 2 : 0) with { simulated = i != 3 });
        }
        VTRankEntry[] clans = [.. Enumerable.Range(0, 4).Select(i => new VTRankEntry(0, i + 1, 5200 - i * 900,
            [
                new(ServiceConstants.STAT_groupTag, Util.ToString(i + 1)),
                new(ServiceConstants.STAT_ClanName, SimulatedNames.Clan(i)),
                new(ServiceConstants.STAT_ClanBadge, "clan_badge_" + Util.ToString(i * 4 + 2)),
            ], null, simulated: true))];
        return new(rows, rows[3], [.. rows.Where((_, i) => i % 2 == 1).Select((row, i) => row with { rank = i + 1 })],
            rows[3] with { rank = 2 }, [], clans);
    }

    static VTRankEntry Row(long id, long rank, int stars, string name, int level, (string Id, string Name) clan, int won) =>
        new(id, rank, stars,
        [
            new(ServiceConstants.STAT_alias, name), new(ServiceConstants.STAT_TotalStars, Util.ToString(stars)),
            new(ServiceConstants.STAT_CurrentLevel, Util.ToString(level)), new(ServiceConstants.STAT_groupTag, clan.Id),
            new(ServiceConstants.STAT_ClanName, clan.Name), new(ServiceConstants.STAT_ChampionsLeaguesWon, Util.ToString(won)),
        ], name);
}
