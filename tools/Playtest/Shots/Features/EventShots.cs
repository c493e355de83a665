/*
 * Runs three events in one sitting on the game's own server: the star tournament, the champions
 * league and the power rush. Each follows the same path: fetch the details, earn stars or change
 * the tier, let the clock advance, then shoot the popup. The three share the clock and the
 * player's level, and their order matters: the tournament moves time on by more than a week, and
 * the league leaves the player past the last level, which the power rush undoes.
 */
using Veltrane.Game.Backend;
using Veltrane.Game.Social;
using static Veltrane.Game.Shell.eGamePopups;

namespace Veltrane.Playtest;

/// <summary>The star tournament, the champions league and the power rush, with groups that the game's own server fills.</summary>
public sealed class EventShots : IShots
{
    public void Take(Studio studio)
    {
        using var set = studio.Open(level: 20, new() { Server = GameSetup.OwnServer });
        var game = set.Game;
        set.Puppet.Until(() => ((ServerSession)set.Run.Session).HasFetched);
        set.ReachHome();
        // At most five popups are dismissed, so the loop ends even if one stays open.
        for (var i = 0; i < 5 && game.Popups!.IsPopupOpenedOrOpening(); i++)
            set.Dismiss();

        Tournament(set);
        League(set);
        PowerRush(set);
    }

    static void Tournament(Sitting set)
    {
        var tournaments = (StarTournamentManager)set.Game.Social.StarTournament;
        set.ShootPopup("events-tournament-intro", STAR_TOURNAMENT_INTRO_POPUP);
        set.Await(tournaments.GetStarTournamentDetails);
        // The stars can only count once the details have arrived, and Settle lets the update
        // finish before the clock moves.
        tournaments.UpdateTournamentStars(19, 21);
        set.Settle();
        // Thirty hours give the simulated rivals time to score, so the ranking is not that of the
        // first moment.
        set.Clock.Advance(TimeSpan.FromHours(30));
        set.ShootPopup("events-tournament", STAR_TOURNAMENT_POPUP, after: 1.5f);

        // A week later the tournament has ended. Fetching again makes the manager hand the old one
        // over as OldTournamentData; if it has none, the picture is skipped.
        set.Clock.Advance(TimeSpan.FromDays(7));
        set.Await(tournaments.GetStarTournamentDetails);
        if (tournaments.OldTournamentData is { } finished)
            set.ShootPopup("events-tournament-finished", new StarTournamentArgs(false, finished), after: 1);
    }

    static void League(Sitting set)
    {
        var league = (ChampionsLeagueManager)set.Game.Social.League;
        // The league opens only past the last level: with MaxLevels at 100 this would be 101. The
        // button has to be refreshed by hand, since home does not follow the number by itself.
        set.Game.Data.UserData.CurrentMatchThreeLevel = set.Game.Data.Configs.MiscellaneousConfigs.MaxLevels + 1;
        set.Game.MainUI!.Home.UpdatePlayButtonAsPerDifficultyLevelAndMode();
        for (var i = 0; i < 5 && set.Game.Popups!.IsPopupOpenedOrOpening(); i++)
            set.Dismiss();
        set.Shoot("events-home-league-entry");
        set.ShootPopup("events-league-download", DOWNLOAD_PROGRESSION_POPUP, after: 0.3f);
        set.Await(league.GetChampionsLeagueDetails);
        set.ShootPopup("events-league-intro", CHAMPIONSLEAGUE_INTRO_POPUP);
        // The player must have entered before stars are added; the fetch after them brings back
        // the group with the new score.
        league.Enter();
        league.UpdateChampionsLeaguestars(3, 7);
        set.Settle();
        set.Await(league.GetChampionsLeagueDetails);
        if (league.CurrentChampionsLeagueData is { } running)
            set.ShootPopup("events-league", new ChampionsLeagueArgs(true, running), after: 1);
        // As with the tournament, a week ends the running league, and the next fetch moves it to
        // OldChampionsLeagueData.
        set.Clock.Advance(TimeSpan.FromDays(7));
        set.Await(league.GetChampionsLeagueDetails);
        if (league.OldChampionsLeagueData is { } finished)
            set.ShootPopup("events-league-finished", new ChampionsLeagueArgs(false, finished), after: 1);
        set.ShootPopup("events-new-levels", NEW_PROGRESSION_LEVELS_INTRO_POPUP);
    }

    static void PowerRush(Sitting set)
    {
        var rush = (PowerRushEventManager)set.Game.Social.PowerRush;
        rush.Init();
        // Without a running event there is nothing to show, and the remaining pictures are left
        // out.
        if (rush.EventData is null)
            return;
        rush.ChangeTier(2);
        set.ShootPopup("events-power-rush", POWER_RUSH_EVENT, after: 1.5f);
        // The flag opens the popup with its change of tier, shot early at 0.2 while it moves; the
        // run after it lets the animation end before the popup is dismissed.
        set.Open(new PowerRushArgs(true));
        set.Shoot("events-power-rush-tier-change", after: 0.2f);
        set.Puppet.Run(1.5f);
        set.Dismiss();

        // Brings the player back from past the last level, where League left them, so that there
        // is a level to reach.
        set.Game.Data.UserData.CurrentMatchThreeLevel = 20;
        // The warning in the level goes by the tier held before the level, so it is set before
        // entering.
        set.Game.Data.Bridge.PowerRushTierBeforeLevel = 2;
        var level = set.ReachLevel();
        level.Popups.OpenPopup(POWERRUSH_WARNING, forceOpen: true);
        set.AwaitPopup(POWERRUSH_WARNING);
        set.Shoot("events-power-rush-warning", after: 0.8f);
    }
}
