/*
 * Works out an upper limit for what a level can yield towards one target. Of tries its cases in
 * order: a source that does not run dry answers Endless, and only when none applies are the
 * squares, items, drops, obstacles and generators counted and added up. It reads the level as it
 * stands at the call.
 */
using Veltrane.Level;

namespace Veltrane.Playtest;

/// <summary>The most that a level can ever give towards a target, judged from its starting board and its rules.</summary>
public sealed class TargetSupply(LevelContext level)
{
    /// <summary>More than any target asks, and small enough to add up.</summary>
    const long Endless = int.MaxValue;

    LevelConfig Config => level.LC;

    /// <summary>
    /// The order matters: ingredients without a playable collector are worth 0 even where columns
    /// keep dropping them, so that case precedes the endless one.
    /// </summary>
    public long Of(TargetType type) => type switch
    {
        TargetType.SCORE => Endless,
        TargetType.HIDDEN_OBJECT => level.HiddenObjects.hiddenObjects.Count,
        _ when type.IsTargetTypeIngredient() && !level.View.collectorSquares.Any(LevelView.IsSquarePlayable) => 0,
        _ when type.IsTargetTypeIngredient() && Enumerable.Range(0, Config.maxCols).Any(DropsIngredients) => Endless,
        _ when IsDrawnAtEverySkill(type) || CanBeMatched(type) => Endless,
        _ => level.View.squaresArray.Count(square => square.type.BlockTarget() == type)
            + level.View.GetItems().Count(item => type.Takes(item) || Gives(item.siInst?.Stack.Prefab, type))
            + Dropped(type) + FromObstacles(type) + FromGenerators(type),
    };

    /// <summary>
    /// A special item that hides its reward counts only if one of its layers can be collected. A
    /// null prefab gives nothing.
    /// </summary>
    static bool Gives(SpecialItemPrefab? special, TargetType type) =>
        special?.Target == type && (!special.HidesReward || special.layers.Any(layer => layer.IsCollectable));

    /// <summary>
    /// A limit of 0 or less means no limit: 5 stays 5, and 0 becomes Endless.
    /// </summary>
    static long OrEndless(int most) => most > 0 ? most : Endless;

    bool IsRefilled(int col) => level.View.squaresArray.Any(square => square.col == col && LevelView.IsSquarePlayable(square)
        && level.View.SquareCanGenNewItem(square) && !square.type.IsItemGenerator());

    /// <summary>
    /// An empty list of ingredient columns allows every column.
    /// </summary>
    bool DropsIngredients(int col) =>
        IsRefilled(col) && (Config.ingredientCols.Count == 0 || Config.ingredientCols.Contains(col));

    /// <summary>
    /// The colour is compared with the limit before it is used as an index. One skill level without
    /// the colour is enough to make its supply finite.
    /// </summary>
    bool IsDrawnAtEverySkill(TargetType type) => type.IsTargetTypeColor() && type.PieceColor() < Config.colorLimit
        && Enumerable.Range(0, LevelConfig.SkillLevels).All(skill => Config.itemGenConfig[skill, type.PieceColor(), 0] > 0);

    bool CanBeMatched(TargetType type) => Enum.GetValues<ItemsTypes>()
        .Where(kind => kind.IsTypePowerup()).Select(Config.GetPowerupFallback).Where(kind => kind.IsTypePowerup())
        .Any(kind => type == TargetType.PWR_VERT_HORI_STRIPPED
            ? kind.IsStriped()
            : type == TargetTypes.GetTargetTypeForItemType(kind));

    /// <summary>
    /// A rule that may drop 10 and has dropped 4 adds 6. It counts only if some column it allows is
    /// refilled.
    /// </summary>
    long Dropped(TargetType type) => Config.lstSpecialItemConfigs
        .Where(rule => rule.genProb > 0 && Gives(SpecialTemplates.specialItemPrefabs.ElementAtOrDefault(rule.prefabIndx), type))
        .Where(rule => Enumerable.Range(0, Config.maxCols).Any(col => rule.AllowsColumn(col) && IsRefilled(col)))
        .Sum(rule => Math.Max(0, OrEndless(rule.maxTotal) - rule.totalGen));

    /// <summary>
    /// An unstaged obstacle gives one for each layer in its stack, and any other with a collectable
    /// gives one in all.
    /// </summary>
    long FromObstacles(TargetType type) => level.LargeObstacles.largeObstacles
        .Where(obstacle => obstacle.targetType == type && !obstacle.IsFullyCollected())
        .Sum(obstacle => obstacle switch
        {
            LargeObstacle { HasCollectable: false } => 0,
            LargeObstacle layered when !layered.type.IsStaged() => layered.Stack.Layers.Count,
            _ => 1,
        });

    long FromGenerators(TargetType type) => level.ItemGenerators.ItemGenerators
        .Where(generator => generator.igInst.PendingItem(type) is not null)
        .Sum(generator => OrEndless(generator.igInst.nItemsRemainingCollection));
}
