/*
 * Shows the league's rules and one button that enters the league or, for a player already in it,
 * just closes. Opening it labels the button by that state and has the manager ask the server to
 * check the league. A new player passes two gates in OnContinue, first the connection and then
 * lives, before the level goals open and the entry is recorded.
 */
using Veltrane.Game.Data;
using Veltrane.Game.Shell;
using static Veltrane.Game.Shell.eGamePopups;

namespace Veltrane.Game.Social;

/// <summary>What the league is, and the way into it: entering takes a life's worth of play and starts the first stage.</summary>
internal sealed class ChampionsLeagueIntroPopup(GameContext game) : BasePopup(game)
{
    SlabButton continueButton = null!;

    /// <summary>
    /// Null when the league is another IChampionsLeague; the calls through it are then skipped.
    /// </summary>
    ChampionsLeagueManager? Manager => Game.Social.League as ChampionsLeagueManager;

    protected override Node Build()
    {
        continueButton = Kit.Button("strChampionsLeagueEnter", OnContinue, Hue.Green);
        return Kit.Dialog("strChampionsLeague", OnCloseButton,
        [
            Kit.Icon("events/league-cup", 240),
            PopupParts.Message("strChampionsLeagueIntro"),
            Kit.Text("strChampionsLeagueRules", 38),
            continueButton,
        ]);
    }

    protected override void InitData()
    {
        continueButton.Text = Game.Social.League.IsUserPlayingChampionsLeague ? "strContinue" : "strChampionsLeagueEnter";
        Manager?.CheckLeague();
    }

    void OnCloseButton() => Close();

    void OnContinue()
    {
        var league = Game.Social.League;
        if (league.IsUserPlayingChampionsLeague)
        {
            Close();
            return;
        }
        if (!Game.Backend.Session.IsInternetReachable)
        {
            // Returns without closing, so this popup stays and the player can try again.
            Game.Popups?.OpenPopup(NO_INTERNET_POPUP, forceOpen: true);
            return;
        }
        if (Game.Progression.Lives.CanPlay)
        {
            Game.Data.Bridge.currentGameType = MetaIngameDataBridge.GameType.CHAMPIONS_LEAGUE;
            Game.Popups?.OpenPopup(LEVEL_GOALS);
            // Marks the player as playing and, when a league id is known, reports 0 stars, which
            // joins the group.
            Manager?.Enter();
            Game.MainUI?.Home.Events.UpdateHomeScreenOnChampionsLeagueEnter(league.TimeLeftToEndChampionsLeague);
            // Comes from the league data already held, as Enter does not reload it; empty without
            // a league or group.
            var groupId = league.CurrentChampionsLeagueData?.groupId ?? "";
            Game.Log.Info("ChampionsLeagueIntroPopup - group id : " + groupId);
            Game.Data.Analytics.ChampionsLeagueJoined(league.ChampionsLeagueId ?? "", groupId);
        }
        else
            Game.Popups?.OpenPopup(LIVES_REFILL);
        Close();
    }
}
