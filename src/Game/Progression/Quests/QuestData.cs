using Veltrane.Game.Data;

namespace Veltrane.Game.Progression;

public enum eQuestItemType
{
    GAME_COLOR_ELEMENTS,
    BOOSTERS,
    POWERUPS,
}

/// <summary>A quest. What it collects is a colour's number, a booster's name or a piece type's name.</summary>
public sealed record QuestData(eQuestItemType ItemType, string ItemToCollect, IReadOnlyList<QuestMilestone> MileStones);

public sealed record QuestMilestone(int TargetCount, GenericRewardData Reward, bool IsChestReward = false);
