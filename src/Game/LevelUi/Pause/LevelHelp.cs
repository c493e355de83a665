using Veltrane.Level;

namespace Veltrane.Game.LevelUi;

/// <summary>Explains the targets of a level that offers help.</summary>
internal sealed class LevelHelp(GameContext game, GameScene scene) : IngameBasePopup(game, scene)
{
    protected override Dialog Build() => Kit.Dialog("strLevelHelpTitle", OnPopupClose,
        [.. TargetHelp.Rows(Scene.Level.Targets), Kit.Button("strOkay", OnPopupClose)]);
}
