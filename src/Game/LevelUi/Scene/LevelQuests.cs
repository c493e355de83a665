using Veltrane.Game.Data;
using Veltrane.Game.Progression;
using Veltrane.Game.Shell;
using Veltrane.Level;

namespace Veltrane.Game.LevelUi;

/// <summary>Tells a level what the running quest collects, and carries the level's counts to the bridge.</summary>
public sealed class LevelQuests(GameContext game, LevelContext level) : ILevelQuests
{
    public RunningQuest? Running => game.Progression.Quests.CurrentRunningQuest is { } quest ? Describe(quest) : null;

    public void UpdateLevelItemsDestroyed(int color, int count) =>
        game.Data.Bridge.UpdateLevelItemsDestroyed(color, ItemsTypes.NONE, count);

    public void UpdateOnPowerupsGenerated(ItemsTypes type, int count) => game.Data.Bridge.UpdateOnPowerupsGenerated(type, count);

    public void UpdateBoosterUsed(BoostType type, int count) => game.Data.Bridge.UpdateBoosterUsed(type, count);

    public void ShowItemEffect(Vector2 position, int count)
    {
        var item = Running switch
        {
            { Color: { } color } => GameItemsNamePics.OfColor(color),
            { Powerup: { } powerup } => GameItemsNamePics.OfPowerup(powerup),
            { Booster: { } booster } => GameItemsNamePics.OfBooster(booster, game.Data.Configs.BoosterConfig),
            _ => null,
        };
        var marker = new Row(4, Kit.Icon(item?.Sprite, 72), Kit.Title(Amounts.Plus(count), 52, Hue.Teal));
        level.Overlay.Add(new FeedbackItem(marker) { Position = position });
    }

    RunningQuest Describe(QuestData quest)
    {
        var rewards = game.Data.Configs.RewardConfig;
        var milestone = game.Progression.Quests.CurrentRunningQuestSavedData?.currentMilestoneLevel ?? 0;
        var running = new RunningQuest(milestone < quest.MileStones.Count, rewards.questPowerupMultiplirOnLevelFinish);
        return quest.ItemType switch
        {
            eQuestItemType.POWERUPS => running with { Powerup = ItemTypeRules.GetTypeFromStr(quest.ItemToCollect) },
            eQuestItemType.BOOSTERS => running with { Booster = Util.GetBoostTypeFromStr(quest.ItemToCollect) },
            _ => running with
            {
                Color = Util.ParseInt(quest.ItemToCollect),
                AmountOnLevelFinish = rewards.questItemsMuliplierOnLevelFinish,
            },
        };
    }
}
