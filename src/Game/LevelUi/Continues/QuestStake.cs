using Veltrane.Game.Data;
using Veltrane.Game.Progression;
using Veltrane.Level;

namespace Veltrane.Game.LevelUi;

/// <summary>The quest items of a lost attempt, which only a win would have booked.</summary>
/// <param name="Collected">What earlier levels have brought towards the milestone.</param>
/// <param name="Description">The id of the text that says what is lost, if the quest has one.</param>
internal sealed record QuestStake(int Lost, int Collected, QuestMilestone Milestone, string? Picture, string? Description)
{
    /// <summary>Null when nothing was collected, or the quest is complete.</summary>
    public static QuestStake? Of(IQuests quests, MetaIngameDataBridge counts)
    {
        if (quests is not { QuestItemsCollected: > 0, CurrentRunningQuest: { } quest, CurrentRunningQuestSavedData: { } saved }
            || quest.MileStones.ElementAtOrDefault(saved.currentMilestoneLevel) is not { } milestone)
        {
            return null;
        }

        var (lost, description) = quest.ItemType switch
        {
            eQuestItemType.POWERUPS => Powerups(ItemTypeRules.GetTypeFromStr(quest.ItemToCollect)),
            eQuestItemType.GAME_COLOR_ELEMENTS => Pieces(Util.ParseInt(quest.ItemToCollect)),
            _ => (0, null),
        };
        return new(lost, saved.itemsCollected, milestone, quest.Item()?.Sprite, description);

        (int, string?) Powerups(ItemsTypes type) =>
            (Made(type) + (type == ItemsTypes.VERTICAL_STRIPPED ? Made(ItemsTypes.HORIZONTAL_STRIPPED) : 0),
                "strFireworksItemsLostDescription");

        int Made(ItemsTypes type) => counts.GameItemsDestroyed.GetValueOrDefault(type);

        (int, string?) Pieces(int color) => (counts.ColorItemsDestroyed.GetValueOrDefault(color), color switch
        {
            0 => "strJoyRidingItemsLostDescription",
            2 => "strGoneFishingItemsLostDescription",
            _ => null,
        });
    }
}
