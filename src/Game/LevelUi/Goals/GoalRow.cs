using Veltrane.Level;

namespace Veltrane.Game.LevelUi;

/// <summary>A level's targets side by side, small enough to fit a dialog however many there are.</summary>
internal static class GoalRow
{
    const float Room = 690, LargestIcon = 160, GapShare = 0.3f;

    public static Row Wanted(IReadOnlyList<TargetData> targets) => Of(targets, (target, icon) => icon.Count = target.count);

    /// <summary>What is still missing, with a tick for a target that is met.</summary>
    public static Row Left(IReadOnlyList<TargetData> targets) =>
        Of(targets, (target, icon) => (icon.Count, icon.IsDone) = (target.left, target.left < 1));

    static Row Of(IReadOnlyList<TargetData> targets, Action<TargetData, IconCount> fill)
    {
        var size = MathF.Floor(Math.Min(LargestIcon, Room / (Math.Max(targets.Count, 1) * (1 + GapShare))));
        return new Row(size * GapShare, targets.Select(target =>
            Kit.IconCount(GameData.GetTargetUIData(target.type).icon, "", size).Set(icon => fill(target, icon))))
            .Margin(bottom: 8);
    }
}
