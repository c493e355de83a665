using Veltrane.Game.Shell;

namespace Veltrane.Game.Progression;

/// <summary>The quest of the day: its popups, and its progress on the device.</summary>
sealed class QuestsFeature : IFeature
{
    public void Register(GameContext game, FeatureWiring wiring)
    {
        wiring.Popup(PopupScenes.Meta, () => new QuestIntroPopup(game), eGamePopups.QUEST_INTRO_POPUP);
        wiring.Popup(PopupScenes.Meta, () => new QuestItemCollectionPopup(game), eGamePopups.QUEST_ITEM_COLLECTION_POPUP);
        wiring.Forget(game.Progression.Quests.Delete);
    }
}
