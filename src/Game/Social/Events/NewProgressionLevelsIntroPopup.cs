/*
 * Continue asks for the level goals popup, or for the lives refill when no life allows play; the
 * cross only closes.
 */
using Veltrane.Game.Data;
using Veltrane.Game.Shell;
using static Veltrane.Game.Shell.eGamePopups;

namespace Veltrane.Game.Social;

/// <summary>New levels have come after the league: Play goes on with them, once a life is there.</summary>
internal sealed class NewProgressionLevelsIntroPopup(GameContext game) : BasePopup(game)
{
    protected override Node Build() => Kit.Dialog("strNewLevelsTitle", OnCloseButtonClicked,
    [
        Kit.Icon("events/league-road-flag", 220),
        PopupParts.Message("strNewLevelsMessage"),
        Kit.Button("strContinue", OnContinueBtn, Hue.Green),
    ]);

    void OnContinueBtn()
    {
        if (Game.Progression.Lives.CanPlay)
        {
            // Set before the goals popup is asked for, so it opens with the main progression
            // already chosen; the refill branch leaves the game type untouched.
            Game.Data.Bridge.currentGameType = MetaIngameDataBridge.GameType.MAIN_PROGRESSION;
            Game.Popups?.OpenPopup(LEVEL_GOALS);
        }
        else
            Game.Popups?.OpenPopup(LIVES_REFILL);
        ClosePopup(playSound: true);
    }

    void OnCloseButtonClicked() => ClosePopup(playSound: true);
}
