/*
 * Overrides the ordinary colour choice for a new piece. ColorChoice asks for an ingredient first
 * and then a special item; true means that the piece has been changed and needs no colour.
 */
namespace Veltrane.Level.Pieces;

/// <summary>Turns new pieces into the ingredients that targets need and the special items that the level drops.</summary>
sealed class RareDrops(LevelContext level)
{
    public bool TryMakeIngredient(Item item) =>
        item.square.row + 1 < level.LC.maxRows
        && (TryMakeIngredient(item, TargetType.INGREDIENT1) || TryMakeIngredient(item, TargetType.INGREDIENT2));

    public bool TryMakeSpecial(Item item)
    {
        foreach (var rule in level.LC.lstSpecialItemConfigs)
        {
            // The chance is rolled before the column is checked, so swapping the tests would
            // change the sequence of random numbers. The first rule to pass wins.
            if (!rule.CanGenerate || !level.Chance.IsEventProbable(rule.genProb) || !rule.AllowsColumn(item.square.col))
                continue;
            item.currentType = ItemsTypes.SPECIAL;
            item.startAtClr = rule.startAtClr;
            level.SpecialItems.CreateSpecialItem(item, rule.prefabIndx, rule.startAtLayer, rule);
            return true;
        }
        return false;
    }

    bool TryMakeIngredient(Item item, TargetType type)
    {
        if (level.Targets.GetTarget(type) is not { left: > 0 } target || !CanGenerateIngredientAtCol(target, item.square.col))
            return false;
        item.currentType = ItemsTypes.INGREDIENT;
        item.COLOR = type.PieceColor();
        return true;
    }

    bool CanGenerateIngredientAtCol(TargetData target, int col)
    {
        if (level.LC.ingredientCols.Count > 0 && !level.LC.ingredientCols.Contains(col))
            return false;
        // Flying ingredients count along with those on the board. With left at 3 and iMisc1 at 2,
        // a second may appear but not a third; an iMisc1 of zero or less sets no limit.
        var underWay = level.Busy.nIngredientsFlying + level.View.GetIngredients(target.type).Count;
        return underWay < target.left && (target.iMisc1 <= 0 || underWay < target.iMisc1);
    }
}
