using Veltrane.Game.Shell;

namespace Veltrane.Game.LevelUi;

/// <summary>The offer to go on with a level that is lost, and the warning of what leaving one loses.</summary>
sealed class ContinuesFeature : IFeature
{
    public void Register(GameContext game, FeatureWiring wiring)
    {
        wiring.LevelPopup(level => new PreFailedNew(game, level), eGamePopups.PREFAILED_INGAME, eGamePopups.PREFAILED_INGAME_POWERRUSH);
        wiring.Popup(PopupScenes.Level, () => new MultipleAdViewPopup(game), eGamePopups.MULTIPLE_AD_VIEW);
        wiring.LevelPopup(level => new QuestItemsLostWarningPopup(game, level), eGamePopups.QUEST_ITEMS_LOST_WARNING_POPUP);
    }
}
