/*
 * Registers both popups for PopupScenes.Meta alone, which covers the title screen and home but not
 * a level.
 */
namespace Veltrane.Game.Shell;

/// <summary>The settings and the choice of language.</summary>
sealed class SettingsFeature : IFeature
{
    public void Register(GameContext game, FeatureWiring wiring)
    {
        wiring.Popup(PopupScenes.Meta, () => new SettingPopup(game), eGamePopups.MAIN_SETTINGS);
        wiring.Popup(PopupScenes.Meta, () => new LangPopup(game), eGamePopups.LANG_POPUP);
    }
}
