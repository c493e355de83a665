using Veltrane.Game.Shell;

namespace Veltrane.Game.LevelUi;

/// <summary>What a level asks before it starts, and again after a loss.</summary>
sealed class GoalsFeature : IFeature
{
    public void Register(GameContext game, FeatureWiring wiring)
    {
        wiring.Popup(PopupScenes.Meta, () => new LevelGoalsPopup(game), eGamePopups.LEVEL_GOALS);
        wiring.LevelPopup(level => new LevelRetryPopup(game, level), eGamePopups.LEVEL_RETRY);
    }
}
