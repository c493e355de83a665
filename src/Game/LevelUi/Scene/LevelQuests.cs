/*
 * Stands between a level and the quest that is running. Describe turns the stored quest into a
 * RunningQuest that names what to collect as a powerup, a booster or a colour, and ShowItemEffect
 * picks its icon from whichever of these is filled in. The level's counts pass straight to the
 * bridge, with nothing kept here.
 */
using Veltrane.Game.Data;
using Veltrane.Game.Progression;
using Veltrane.Game.Shell;
using Veltrane.Level;

namespace Veltrane.Game.LevelUi;

/// <summary>Tells a level what the running quest collects, and carries the level's counts to the bridge.</summary>
internal sealed class LevelQuests(IQuests quests, MetaIngameDataBridge bridge, LoadedGameConfigurations configs, LevelContext level)
    : ILevelQuests
{
    public static LevelQuests Of(GameContext game, LevelContext level) =>
        new(game.Progression.Quests, game.Data.Bridge, game.Data.Configs, level);

    /// <summary>
    /// Built anew at each read, so a change of quest or milestone shows the next time it is asked
    /// for.
    /// </summary>
    public RunningQuest? Running => quests.CurrentRunningQuest is { } quest ? Describe(quest) : null;

    public void UpdateLevelItemsDestroyed(int color, int count) =>
        bridge.UpdateLevelItemsDestroyed(color, ItemsTypes.NONE, count);

    public void UpdateOnPowerupsGenerated(ItemsTypes type, int count) => bridge.UpdateOnPowerupsGenerated(type, count);

    public void UpdateBoosterUsed(BoostType type, int count) => bridge.UpdateBoosterUsed(type, count);

    public void ShowItemEffect(Vector2 position, int count)
    {
        // With no quest running this is null, and the marker is still added, with a null sprite
        // beside the count.
        var item = Running switch
        {
            { Color: { } color } => GameItemsNamePics.OfColor(color),
            { Powerup: { } powerup } => GameItemsNamePics.OfPowerup(powerup),
            { Booster: { } booster } => GameItemsNamePics.OfBooster(booster, configs.BoosterConfig),
            _ => null,
        };
        var marker = new Row(4, Kit.Icon(item?.Sprite, 72), Kit.Title(Amounts.Plus(count), 52, Hue.Teal));
        level.Overlay.Add(new FeedbackItem(marker) { Position = position });
    }

    RunningQuest Describe(QuestData quest)
    {
        var rewards = configs.RewardConfig;
        // A quest without saved data counts as being at milestone 0.
        var milestone = quests.CurrentRunningQuestSavedData?.currentMilestoneLevel ?? 0;
        // With 3 milestones, saved levels 0 to 2 pass true and level 3 passes false; a quest with
        // an empty list passes false from the start.
        var running = new RunningQuest(milestone < quest.MileStones.Count, rewards.questPowerupMultiplirOnLevelFinish);
        // Every type other than powerups and boosters is taken as a colour, so its ItemToCollect
        // must be a number in text form. Only this case sets AmountOnLevelFinish.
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
