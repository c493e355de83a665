/*
 * Photographs the leaderboards tab twice: with the game's own server behind it, and without a
 * server. The first sitting waits for the session's fetch, clears the popups, gives the player a
 * name and pushes a score before it opens the tab, so that the boards load with the player on
 * them. Tap then walks through the other boards by the position of their toggles. The second
 * sitting needs none of this waiting and shoots the tab as it opens.
 */
using Veltrane.Game.Backend;
using Veltrane.Game.Shell;
using Veltrane.Game.Social;

namespace Veltrane.Playtest;

/// <summary>
/// The ranks tab as a lone player sees it on the game's own server, whose simulated players and clans rank beside the
/// player and are marked so: the world, country, friends and clan boards; and offline.
/// </summary>
public sealed class BoardShots : IShots
{
    public void Take(Studio studio)
    {
        // The region is fixed on the device, so the country board does not depend on the machine
        // that runs this.
        var alone = new GameSetup { Server = GameSetup.OwnServer, Outside = outside => outside with { Device = new() { Region = "ES" } } };
        using (var set = studio.Open(level: 23, setup: alone))
        {
            var main = set.ReachHome();
            var session = (ServerSession)set.Run.Session;
            set.Puppet.Until(() => session.HasFetched);
            set.Puppet.Run(1);
            while (set.Game.Popups!.IsPopupOpenedOrOpening())
                set.Dismiss();
            set.Game.Data.UserData.SetPlayerName("Marta");
            var boards = (LeaderboardDBManager)set.Game.Social.Leaderboards;
            // The country arrives some time after the session's fetch; the score is pushed only
            // once it is known.
            set.Puppet.Until(() => boards.PlayerCountry.Length > 0);
            boards.PushScore();
            set.Puppet.Run(0.5f);
            main.RiderctToScreen(eGameScreens.LEADERBOARD);
            set.Puppet.Until(() => boards.DataLoaded);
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

    /// <summary>
    /// Taps one toggle and shoots the board it brings up. With top set only index counts, and
    /// subTab is ignored.
    /// </summary>
    static void Tap(Sitting set, LeaderboardsScreen screen, int subTab, string name, bool top = false, int index = 0)
    {
        var toggles = screen.Subtree().OfType<Toggle>().Where(toggle => toggle.IsActiveInTree).ToArray();
        // The active toggles are taken in tree order, with the top row in the first three places
        // and the sub tabs after it: index 2 taps toggles[2], and subTab 1 taps toggles[4]. A
        // toggle added to the screen before these would shift them all.
        set.Puppet.Tap(top ? toggles[index] : toggles[3 + subTab]);
        set.Shoot(name, after: 0.4f);
    }
}
