namespace Veltrane.Level;

/// <summary>Says in words what a level asks for.</summary>
public static class TargetHelp
{
    public static IEnumerable<Row> Rows(LevelTargets targets) => targets.GetTargets().Select(target =>
        Kit.Row(Kit.Icon(targets.GetTargetSprite(target.type), 110), Kit.Text(GameData.Describe(target)).FlushLeft().Wide(560)));
}
