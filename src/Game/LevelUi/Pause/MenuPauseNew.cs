/*
 * Offers sound switches, help, resume and exit while the level is held. Exit takes up to three
 * steps: a confirmation, then a warning if quest items or a win streak are at stake, then the way
 * home. Warning names the quest popup first when both apply, and that popup leads on to the
 * streak's warning itself.
 */
using Veltrane.Game.Shell;
using static Veltrane.Game.Shell.eGamePopups;

namespace Veltrane.Game.LevelUi;

/// <summary>The pause menu: sound, music, help, and the way out of the level.</summary>
internal sealed class MenuPauseNew(GameContext game, GameScene scene) : IngameBasePopup(game, scene)
{
    /// <summary>The popup that says what else leaving would cost, and offers the way out itself.</summary>
    eGamePopups Warning =>
        QuestStake.Of(Game.Progression.Quests, Game.Data.Bridge) is not null ? QUEST_ITEMS_LOST_WARNING_POPUP
        : Game.Social.PowerRush.CurrentTier is not null && Game.Data.Bridge.PowerRushTierBeforeLevel > 0 ? POWERRUSH_WARNING
        : NONE;

    protected override Dialog Build() => Kit.Dialog("strPauseTitle", OnPopupClose,
    [
        Kit.Tray(new Row(26,
            SoundSwitches.Music(Game),
            SoundSwitches.Sound(Game),
            PopupParts.Captioned("strPauseHelp", Kit.IconButton("ui/help", OnHelp, size: 150)))),
        Kit.Button("strPauseResume", OnPopupClose, icon: "ui/play").Wide(600).Margin(top: 12),
        Kit.Button("strPauseExit", OnExitClick, Hue.Red, "ui/home", height: 128).Wide(600),
    ]);

    void OnHelp() => Scene.Popups.OpenPopup(HELP_POPUP, forceOpen: true);

    /// <summary>
    /// Opens above the menu, which stays up, so declining returns the player to it.
    /// </summary>
    void OnExitClick() => Scene.Popups.OpenPopup(
        new OneButtonImageArgs("strAreYouSure", "strPauseExitMessage", "strContinue", "popups/heart-broken", OnExitConfirmed)
        {
            Leaves = true,
        },
        forceOpen: true);

    void OnExitConfirmed()
    {
        // The pattern always matches and only names the value; CanOpen decides. The warning waits
        // for HidePopup's callback, so the menu has gone and the level has resumed before it
        // opens.
        if (Warning is var warning && Scene.Popups.CanOpen(warning))
            HidePopup(() => Scene.Popups.OpenPopup(warning));
        else if (!Scene.Navigation.IsLeaving)
        {
            // Makes HidePopup return early, so that a late tap or the back key can't resume a
            // level that is being left.
            IsInteractable = false;
            Scene.Control.Leave();
        }
    }
}
