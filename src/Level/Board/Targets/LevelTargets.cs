/*
 * Keeps the progress of a level's targets, answers what is still pending and works out how
 * complete the level is. Progress lives in the target list of the level's config, as the left
 * value of each entry. InitTargets has to run before play, because left is 0 as read and a target
 * other than SCORE would then pass for achieved. TargetCollector finds a target by index, and
 * OnLanded lowers it when the collected thing arrives; THRIVING targets are recounted from the
 * board instead. IsAchieved and the percentage are worked out from this state on each call.
 */
namespace Veltrane.Level.Board;

/// <summary>What the player still has to achieve, and how far along they are.</summary>
public sealed class LevelTargets(LevelContext level)
{
    /// <summary>
    /// Change writes progress into this list in place, so LC has to hand out the same list at each
    /// read.
    /// </summary>
    List<TargetData> Targets => level.LC.targets;

    int ThrivingSquares => level.View.squaresArray.Count(square => square.type == SquareTypes.THRIVING);

    /// <summary>The block layers that still lie under the pieces.</summary>
    public int TargetBlocks { get; set; }

    public IReadOnlyList<TargetData> GetTargets() => Targets;

    /// <summary>-1 when the level has no such target.</summary>
    public int GetTargetIndx(TargetType type) => Targets.FindIndex(target => target.type == type);

    /// <summary>
    /// The index must come from the list or from a GetTargetIndx result that is not -1, which would
    /// throw here.
    /// </summary>
    public TargetData GetTarget(int index) => Targets[index];

    /// <summary>
    /// A copy of the first target of that type, or null; it does not follow later changes, so read
    /// it again after a landing.
    /// </summary>
    public TargetData? GetTarget(TargetType type) => GetTargetIndx(type) is >= 0 and var index ? Targets[index] : null;

    public string? GetTargetSprite(TargetType type) => GameData.GetTargetUIData(type).icon;

    public bool HasTarget(TargetType type, bool bOnlyPending) =>
        GetTarget(type) is { } target && (!bOnlyPending || target.left > 0);

    public bool HasIngredientTarget() => Targets.Exists(target => target.type.IsTargetTypeIngredient());

    /// <summary>
    /// A score target is judged by the running score, since nothing in this class lowers its left
    /// as points come in.
    /// </summary>
    public bool IsAchieved(TargetData target) =>
        target.type == TargetType.SCORE ? level.Score.Score >= target.count : target.left <= 0;

    /// <summary>
    /// A level with an empty target list counts as achieved.
    /// </summary>
    public bool AllTargetsAchieved()
    {
        foreach (var target in Targets)
        {
            if (!IsAchieved(target))
                return false;
        }
        return true;
    }

    /// <summary>
    /// When no colour target is pending, Find gives a default TargetData, and the answer is
    /// PieceColor of that type.
    /// </summary>
    public int GetItemColorPendingCollection() =>
        Targets.Find(target => target.left > 0 && target.type.IsTargetTypeColor()).type.PieceColor();

    public void InitTargets()
    {
        // Whatever number the level text gives, all the thriving blocks on the board have to go.
        for (var index = 0; index < Targets.Count; index++)
        {
            var target = Targets[index];
            // The count stays as the text gave it. With a count of 5 and 9 thriving squares, left
            // starts at 9 and Done stays 0 until left falls below 5.
            Targets[index] = target with { left = target.type == TargetType.THRIVING ? ThrivingSquares : target.count };
        }
    }

    /// <summary>
    /// Recounts the squares rather than subtracting, so left can also rise when the blocks have
    /// spread.
    /// </summary>
    public void UpdateThrivingTarget()
    {
        if (GetTargetIndx(TargetType.THRIVING) is >= 0 and var index)
            Change(index, ThrivingSquares);
    }

    /// <summary>Books one collected thing as it reaches the target's counter.</summary>
    public void OnLanded(int index)
    {
        var target = Targets[index];
        // More things can be in flight than the target needs, because left drops on landing. With
        // 1 left and two flying, the first brings it to 0 and the second stops here, so the sound
        // below is not played twice.
        if (target.left <= 0)
            return;
        if (target.type == TargetType.THRIVING)
            UpdateThrivingTarget();
        else
        {
            Change(index, target.left - 1);
            level.Host.Guide.SetState(CharacterStates.ItemCollectionReaction);
        }
        // Read from the list again, as the local copy still holds the value from before the
        // change.
        if (Targets[index].left == 0)
            level.Sounds.PlayOneShot("board/targetCompleted");
    }

    internal bool IsItemPendingTarget(Item? item) =>
        item is not null && Targets.Exists(target => target.left > 0 && WouldTake(target.type, item));

    /// <summary>
    /// A special item is taken only if it has something to show leaving the board.
    /// TargetCollector.CopyOf depends on this when it treats that result as not null.
    /// </summary>
    internal bool WouldTake(TargetType type, Item item) =>
        type.Takes(item) || IsSpecialItemOf(type, item) && level.SpecialItems.GetSpecialCollectedGO(item) is not null;

    public bool ItemGeneratorAtSqHasPendingTarget(Square square) =>
        Targets.Exists(target => target.left > 0 && level.ItemGenerators.HasPendingTargetAt(square, target.type));

    /// <summary>Whether striking the square would bring a pending target closer.</summary>
    public bool HasTarget(Square square)
    {
        if (square.type == SquareTypes.EMPTY)
            return false;
        if (ItemGeneratorAtSqHasPendingTarget(square) || IsItemPendingTarget(square.item))
            return true;
        foreach (var type in Targets.Where(target => target.left > 0).Select(target => target.type))
        {
            if (type == square.type.BlockTarget() || TargetMatching.SquareTypeMatchesTargetType(square.type, type)
                || type == TargetType.HIDDEN_OBJECT && level.HiddenObjects.HasHiddenObjectBelow(square))
                return true;
            if (square.item is null)
                return false;
            // Looser than WouldTake: a special item of a pending kind counts even while
            // GetSpecialCollectedGO gives null for it.
            if (IsSpecialItemOf(type, square.item))
                return true;
        }
        return false;
    }

    /// <summary>
    /// 0 to 100, each kind of target weighted by how hard one of it is to get. Floss that has spread beyond its count
    /// makes that target no less done than not begun.
    /// </summary>
    public float GetPercentTargetsCompleted(bool bIncludePartial = false)
    {
        float sum = 0, total = 0;
        foreach (var target in Targets)
        {
            var weight = level.Tuning.targetTypeCompletionScales(target.type);
            var partial = bIncludePartial && target.left > 0 ? GetPartialCompletion(target.type) : 0;
            sum += weight * (target.Done + partial);
            total += weight * target.count;
        }
        // With weights 1 and 3, counts 10 and 2, and 5 and 1 done, this is 100 * (5 + 3) / (10 +
        // 6) = 50. A total of 0, as with no targets, gives 0 instead of a division by zero.
        return total == 0 ? 0 : 100 * sum / total;
    }

    /// <summary>How close the next one of a target is: nearer 1 the fewer layers are in the way.</summary>
    public float GetPartialCompletion(TargetType type) => level.ItemGenerators.GetPartialCompletion(type) + type switch
    {
        _ when type.IsTargetTypeIngredient() || type.IsTargetTypeSpecial() => PiecesCompletion(type),
        TargetType.SOLID_BLOCK or TargetType.WIRE_BLOCK or TargetType.DOUBLE_BLOCK =>
            PartialCompletion.Of(
                [.. level.View.squaresArray.Where(square => square.type.BlockTarget() == type).Select(square => square.Layers)]),
        TargetType.HIDDEN_OBJECT => level.HiddenObjects.GetPartialCompletion(),
        TargetType.LO_MULTISTAGE or TargetType.LO_MULTISTAGE_PINATA or TargetType.LO_MULTISTAGE_HIDDEN
            or TargetType.LO_MULTISTAGE_COLORED => level.LargeObstacles.GetPartialCompletion(type),
        _ => 0,
    };

    float PiecesCompletion(TargetType type)
    {
        int[] layers =
        [
            .. from item in level.View.GetItems()
               where type.Takes(item) || IsSpecialItemOf(type, item)
               select item.currentType == ItemsTypes.SPECIAL ? level.SpecialItems.GetLayerCount(item) : 1,
        ];
        // The small first term ranks a board with more matching pieces higher when their average
        // depth is equal. Two items with 1 and 3 layers average 2, which gives 0.002 + 1/4 =
        // 0.252; no items give 0.
        return layers.Length / 1000f + PartialCompletion.Of(layers);
    }

    bool IsSpecialItemOf(TargetType type, Item item) =>
        item.currentType == ItemsTypes.SPECIAL && type.IsTargetTypeSpecial()
            && level.SpecialItems.GetSpecialTargetType(item) == type;

    /// <summary>
    /// The list holds structs, so a changed copy has to be stored back.
    /// </summary>
    void Change(int index, int left) => Targets[index] = Targets[index] with { left = left };
}
