using Veltrane.Game.Shell;

namespace Veltrane.Game.Meta;

/// <summary>The park's popups: building, the tasks, the ride a visitor asks for, and the end of a world.</summary>
sealed class ParkPopupsFeature : IFeature
{
    public void Register(GameContext game, FeatureWiring wiring)
    {
        wiring.Popup(PopupScenes.Meta, () => new BuildPopup(game), eGamePopups.BUILD_POPUP);
        wiring.Popup(PopupScenes.Meta, () => new TasksPopup(game), eGamePopups.TASKS_POPUP);
        wiring.Popup(PopupScenes.Meta, () => new BuildRideQuestPopup(game), eGamePopups.BUILD_RIDE_QUEST_POPUP);
        wiring.Popup(PopupScenes.Meta, () => new RideQuestCompletedPopup(game), eGamePopups.RIDE_QUEST_COMPLETED_POPUP);
        wiring.Popup(PopupScenes.Meta, () => new ThemeCompletedPopup(game), eGamePopups.THEME_COMPLETED_POPUP);
    }
}
