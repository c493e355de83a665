using Veltrane.Game.Data;

namespace Veltrane.Game.Progression;

/// <summary>What the quest screens share: the quest's pictures, its bar and the preview of a milestone's reward.</summary>
internal static class QuestLooks
{
    public const string Chest = "rewards/chest-gold";

    /// <summary>Indexed by a quest's picture number.</summary>
    public static readonly IReadOnlyList<string> Pictures = ["quests/joy-riding", "quests/gone-fishing", "quests/fireworks-time"];

    public static string ItemPicture(QuestData quest) => quest.Item()?.Sprite ?? "boosters/shovel";

    public static string PictureOf(QuestData quest) => Pictures[Math.Clamp(quest.QuestImageIndex, 0, Pictures.Count - 1)];

    /// <summary>A chest, or the first of the gems, boosters and lives; build currency is never previewed.</summary>
    public static Widget? Preview(QuestMilestone milestone, BoostersList catalogue, float size) =>
        milestone.IsChestReward ? Kit.Icon(Chest, size)
        : First(milestone.Reward) is { } entry ? RewardTile.Icon(entry, catalogue, size)
        : null;

    /// <summary>The grand prize's first part that can be shown, whatever the milestone looks like.</summary>
    public static Widget? Prize(GenericRewardData reward, BoostersList catalogue, float size) =>
        First(reward) is { } entry ? RewardTile.Icon(entry, catalogue, size) : null;

    public static ProgressBar Bar(float share, float width) => new ProgressBar(Math.Clamp(share, 0, 1), Hue.Teal).Sized(width, 66);

    public static Phrase Progress(int collected, int target) => Phrase.Plain(Util.Format("{0}/{1}", collected, target));

    static RewardEntry? First(GenericRewardData reward) =>
        reward.Entries().Where(entry => entry.Kind != RewardKind.Supplies).Cast<RewardEntry?>().FirstOrDefault();
}
