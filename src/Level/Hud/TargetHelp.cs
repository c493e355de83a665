namespace Veltrane.Level.Hud;

/// <summary>Says in words what a level asks for.</summary>
public static class TargetHelp
{
    public static IEnumerable<Well> Rows(LevelTargets targets) => targets.GetTargets().Select(target =>
        Kit.Tray(Kit.Row(
            Kit.Icon(targets.GetTargetSprite(target.type), 140),
            Kit.Heading(GameData.Describe(target), 46).FlushLeft().Wide(520))).Padded(28, 16));
}
