using Veltrane.Game.Shell;
using Veltrane.Level;
using static Veltrane.Game.Shell.eGamePopups;

namespace Veltrane.Game.LevelUi;

/// <summary>
/// Warns a player about to leave a level that its quest items will be lost, with the progress and the reward they would
/// have brought. The level waits while it is up.
/// </summary>
internal sealed class QuestItemsLostWarningPopup(GameContext game, GameScene scene) : BasePopup(game)
{
    protected override Node Build() => Kit.Dialog("strQuestItemsLostTitle", OnDarkLayerClicked,
    [
        QuestStake.Of(Game.Progression.Quests, Game.Data.Bridge) is { } stake ? LossPanels.Quest(stake, Game.Data.Configs.BoosterConfig) : null,
        Kit.Button("strPauseResume", OnDarkLayerClicked, icon: "ui/play").Wide(600),
        Kit.Button("strQuestItemsLostLeave", Quit, Hue.Red, "ui/home", height: 128).Wide(600),
    ]);

    protected override void OnPopupOpenComplete()
    {
        scene.Control.Pause();
    }

    public override void OnDarkLayerClicked()
    {
        scene.Control.Resume();
        Close();
    }

    void Quit()
    {
        if (Game.Social.PowerRush.CurrentTier is not null && Game.Data.Bridge.PowerRushTierBeforeLevel > 0)
        {
            OnDarkLayerClicked();
            if (scene.Popups.CanOpen(POWERRUSH_WARNING))
                scene.Popups.OpenPopup(POWERRUSH_WARNING);
        }
        else if (!scene.Navigation.IsLeaving && TryClose())
        {
            scene.Level.Manager.LevelSkipEvent();
        }
    }
}
