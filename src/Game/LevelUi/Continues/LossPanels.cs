/*
 * Builds the panels that PreFailedNew puts in its stakes area: progress on the level's goals, the
 * power rush tier, or the quest items. Each is built from the values passed in and keeps no state.
 */
using Veltrane.Game.Data;
using Veltrane.Game.Progression;
using Veltrane.Level;

namespace Veltrane.Game.LevelUi;

/// <summary>What the out-of-moves popup shows to be at stake.</summary>
static class LossPanels
{
    public static Widget Targets(IReadOnlyList<TargetData> targets)
    {
        var wanted = targets.Sum(target => target.count);
        var done = targets.Sum(target => target.Done);
        // Whole percent, rounded down: 7 of 12 gives 700 / 12 = 58. A level without goals shows 0
        // instead of dividing by zero.
        var percent = wanted == 0 ? 0 : done * 100 / wanted;
        return Kit.Tray(Kit.Column(GoalRow.Left(targets), Bar(percent / 100f, Phrase.Of("strGoalsProgress", percent), 660)));
    }

    public static Widget PowerRush(int tier) =>
        Kit.Tray(Kit.Row(PowerRushBadge.Of(tier, 220), Kit.Heading("strPowerRushLost", 44).Grow()).FillWidth());

    public static Widget Quest(QuestStake stake, BoostersList catalogue)
    {
        var target = stake.Milestone.TargetCount;
        // Capped so that the bar and its text stop at the target: 4 lost and 9 collected towards
        // 10 read 10/10.
        var reached = Math.Min(stake.Lost + stake.Collected, target);
        // A chest hides its contents behind one picture; otherwise the first entry that is not
        // Supplies stands for the reward, and with no such entry there is no picture.
        Widget? reward = stake.Milestone.IsChestReward ? Kit.Icon("rewards/chest-gold", 130)
            : stake.Milestone.Reward.Entries().Where(entry => entry.Kind != RewardKind.Supplies).ToList() is [var first, ..]
                ? RewardTile.Icon(first, catalogue, 110)
                : null;
        return Kit.Tray(Kit.Column(
            stake.Description is { } text ? Kit.Heading(Phrase.Of(text, stake.Lost), 44) : null,
            new Row(16,
                Kit.Icon(stake.Picture, 120),
                Bar((float)reached / target, Phrase.Plain(Util.Format("{0}/{1}", reached, target)), 420),
                reward)));
    }

    static ProgressBar Bar(float share, Phrase text, float width) =>
        new ProgressBar(share).Sized(width, 66).With(Kit.Title(text, 38).OneLine());
}
