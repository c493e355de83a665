using Veltrane.Game.Data;
using Veltrane.Level;

namespace Veltrane.Game.Progression;

public enum eQuestItemType
{
    GAME_COLOR_ELEMENTS,
    BOOSTERS,
    POWERUPS,
}

/// <summary>A quest. What it collects is a colour's number, a booster's name or a piece type's name.</summary>
public sealed record QuestData(eQuestItemType ItemType, string ItemToCollect, IReadOnlyList<QuestMilestone> MileStones)
{
    /// <summary>The piece or power-up that it collects; null for a booster.</summary>
    public PicName? Item() => ItemType switch
    {
        eQuestItemType.POWERUPS => GameItemsNamePics.OfPowerup(Util.ParseEnum<ItemsTypes>(ItemToCollect)),
        eQuestItemType.GAME_COLOR_ELEMENTS => GameItemsNamePics.OfColor(Util.ParseInt(ItemToCollect)),
        _ => null,
    };
}

public sealed record QuestMilestone(int TargetCount, GenericRewardData Reward, bool IsChestReward = false);
