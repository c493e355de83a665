using Veltrane.Game.Shell;

namespace Veltrane.Game.LevelUi;

/// <summary>The offer to go on with a level that is lost, and the warning of what leaving one loses.</summary>
sealed class ContinuesFeature : IFeature
{
    public void Register(GameContext game, FeatureWiring wiring)
    {
        wiring.Popup(PopupScenes.Level, () => new PreFailedNew(game, game.LevelScene!),
            eGamePopups.PREFAILED_INGAME, eGamePopups.PREFAILED_INGAME_POWERRUSH);
        wiring.Popup(PopupScenes.Level, () => new MultipleAdViewPopup(game), eGamePopups.MULTIPLE_AD_VIEW);
        wiring.Popup(
            PopupScenes.Level, () => new QuestItemsLostWarningPopup(game, game.LevelScene!), eGamePopups.QUEST_ITEMS_LOST_WARNING_POPUP);
    }
}
