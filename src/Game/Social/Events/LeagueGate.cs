using Veltrane.Game.Meta;
using Veltrane.Game.Shell;
using static Veltrane.Game.Shell.eGamePopups;

namespace Veltrane.Game.Social;

/// <summary>Opens the popup of the way into the league that <see cref="PlayRoute"/> has chosen. No sound plays on this way.</summary>
public static class LeagueGate
{
    public static void Open(GameContext game, LeagueGateStep step)
    {
        if (game.Popups is not { } popups)
            return;
        switch (step)
        {
            case LeagueGateStep.Intro:
                popups.OpenPopup(CHAMPIONSLEAGUE_INTRO_POPUP);
                break;
            case LeagueGateStep.Result:
                popups.OpenPopup(CHAMPIONSLEAGUE_LEADERBOARD_POPUP);
                break;
            case LeagueGateStep.DownloadFailed:
                popups.OpenPopup(new OneActionArgs("strDownloadFailedTitle", "strDownloadFailedDescription", "strOkay",
                    () => popups.PopFromStack()) { IsDismissable = false });
                break;
            case LeagueGateStep.Download:
                game.Social.League.GetChampionsLeagueDetails(() => { });
                popups.OpenPopup(DOWNLOAD_PROGRESSION_POPUP);
                break;
        }
    }
}
