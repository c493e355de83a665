using Veltrane.Game.Meta;
using Veltrane.Game.Shell;
using static Veltrane.Game.Shell.eGamePopups;

namespace Veltrane.Game.Social;

/// <summary>Opens the popup of the way into the league that <see cref="PlayRoute"/> has chosen. No sound plays on this way.</summary>
public static class LeagueGate
{
    /// <summary>The message that the league's data could not be fetched; its button is the only way on.</summary>
    internal static OneActionArgs DownloadFailed(PopupManager popups) =>
        new("strDownloadFailedTitle", "strDownloadFailedDescription", "strOkay", popups.PopFromStack) { IsDismissable = false };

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
                popups.OpenPopup(DownloadFailed(popups));
                break;
            case LeagueGateStep.Download:
                game.Social.League.GetChampionsLeagueDetails(() => { });
                popups.OpenPopup(DOWNLOAD_PROGRESSION_POPUP);
                break;
        }
    }
}
