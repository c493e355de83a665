/*
 * Settles the type and colour of each piece that is generated or coloured again.
 * GenColorForNewItems sends a batch through GenColor in random order. GenColor prepares a next
 * type that is already fixed, or lets Choose try the level grid, rare drops, seeding and finally a
 * colour, stopping at the first that applies. Seeding may colour other pieces of the batch ahead
 * of their turn, by setting their genFrom and specifiedCol, which their own GenColor then reads
 * and clears.
 */
using System.Collections.Immutable;

namespace Veltrane.Level.Pieces;

/// <summary>Decides what a new piece is: an ingredient, a special item, part of a seeded shape, or a drawn colour.</summary>
sealed class ColorChoice(LevelContext level)
{
    static readonly ImmutableArray<Cell> neighbourCoordDeltas_MakeEasy =
        [(-2, 0), (-1, 0), (0, 1), (0, 2), (1, 0), (2, 0), (-1, 1), (1, 1)];
    /// <summary>
    /// No delta has a negative row, so the neighbour at row - 1 is not looked at. The weighted draw
    /// shares this array, so a change here alters both.
    /// </summary>
    static readonly ImmutableArray<Cell> neighbourCoordDeltas_MakeHard = [(-1, 0), (0, 1), (1, 0)];
    static readonly ImmutableArray<Cell> neighbourCoordDeltas_ProbBased = neighbourCoordDeltas_MakeHard;

    readonly ColorTable table = new(level.LC, level.Chance);
    readonly RareDrops drops = new(level);
    readonly List<Item> shuffled = [];

    public int GetColProbBasedOnItemGenConfig(int color) => table.WeightOf(level.Skill.playerSkillLevel, color);

    public int GetColBasedOnItemGenConfig(ColorSet excludedCols = default) =>
        table.Draw(level.Skill.playerSkillLevel, excludedCols);

    /// <summary>In a shuffled order, so that no side of the board is favoured for ingredients and seeding.</summary>
    public void GenColorForNewItems(List<Item> pieces)
    {
        // One list is reused for every batch and must be empty on entry. Nothing called from the
        // loop may start another batch, since changing a list while it is enumerated throws.
        shuffled.AddRange(pieces);
        level.Chance.ShuffleList(shuffled);
        foreach (var piece in shuffled)
            GenColor(piece);
        shuffled.Clear();
    }

    /// <param name="exceptColor">A colour to avoid, or -1.</param>
    /// <param name="onlyNONEType">The piece must stay a plain one.</param>
    /// <param name="bRegenAfterAutoMatch">Draw by the level's weights, however the piece was first made.</param>
    public void GenColor(Item item, int exceptColor = -1, bool onlyNONEType = false, bool bRegenAfterAutoMatch = false)
    {
        item.bGenColorOnStart = item.bGeneratdFromLevelItems = false;
        if (item.nextType != ItemsTypes.NONE)
            PrepareNextType(item);
        else
            Choose(item, bRegenAfterAutoMatch ? GenFrom.ItemGenConfig : item.genFrom, exceptColor, onlyNONEType);

        item.Refresh();
        if (item.currentType != ItemsTypes.NONE)
            level.PlusN.Remove(item);
        // Cleared only after Choose has read it. A later GenColor on a Specified or AutoSpecified
        // piece then finds -1 and keeps COLOR.
        item.specifiedCol = -1;
        level.Difficulty.OnItemGenerated(item.COLOR, item.nextType != ItemsTypes.NONE ? item.nextType : item.currentType);
    }

    /// <summary>
    /// Leaves currentType as it is for an ingredient, and does nothing for other next types.
    /// </summary>
    void PrepareNextType(Item item)
    {
        if (item.nextType == ItemsTypes.INGREDIENT)
            item.COLOR = ItemTypeRules.FirstIngredientColor + item.nextTypeClr;
        else if (item.nextType == ItemsTypes.SPECIAL)
            level.SpecialItems.CreateSpecialItem(item, item.nextTypeSpecialPrefabIndx, item.nextTypeStartAtLayer);
    }

    void Choose(Item item, GenFrom genFrom, int exceptColor, bool onlyNONEType)
    {
        if (genFrom == GenFrom.LevelItems)
        {
            var cell = level.View.GetLevelItem(item.square.col, item.square.row);
            // ANY leaves the choice to the weights. So does a cell with a special or an ingredient
            // when the piece must stay plain.
            if (cell.type == ItemsTypes.ANY || onlyNONEType && cell.type != ItemsTypes.NONE)
                item.COLOR = DrawByWeights(item, exceptColor);
            else
                PlaceLevelItem(item, cell);
            return;
        }

        // The order sets the priority: ingredient, special item, seeded shape, plain colour. A
        // Specified piece is never made an ingredient, as its colour was asked for. An
        // AutoSpecified one already belongs to a shape, so it does not start another.
        if (genFrom != GenFrom.Specified && !onlyNONEType && drops.TryMakeIngredient(item))
            return;
        if (item.justCreatedItem && drops.TryMakeSpecial(item))
            return;
        if (genFrom != GenFrom.AutoSpecified && (level.Seeding.TryGenPowerupPattern(item) || level.Seeding.TryGenPowerup(item)))
            return;

        item.COLOR = genFrom switch
        {
            GenFrom.MakeEasy => DrawLikeNeighbours(item),
            GenFrom.MakeHard => DrawUnlikeNeighbours(item, exceptColor),
            // A piece that is coloured again has used up the colour it was asked to have, and keeps it.
            GenFrom.Specified or GenFrom.AutoSpecified => item.specifiedCol >= 0 ? item.specifiedCol : item.COLOR,
            _ => DrawByWeights(item, exceptColor),
        };
    }

    void PlaceLevelItem(Item item, ItemEditor cell)
    {
        item.bGeneratdFromLevelItems = true;
        item.startAtClr = cell.startAtClr;
        item.currentType = cell.type;
        item.COLOR = cell.type == ItemsTypes.INGREDIENT ? ItemTypeRules.FirstIngredientColor + cell.color : cell.color;
        // For a special item the cell's colour number serves as the prefab index.
        if (cell.type == ItemsTypes.SPECIAL)
            level.SpecialItems.CreateSpecialItem(item, cell.color, cell.nLayer);
    }

    /// <summary>
    /// The exclusions are a preference: if colours 0 and 1 alone have weight and both are excluded,
    /// Draw still returns one of them, with even odds.
    /// </summary>
    int DrawByWeights(Item item, int exceptColor)
    {
        var excluded = ColorSet.Of(exceptColor);
        if (level.Chance.IsEventProbable(level.Tuning.LevelStartPatternBreakProb))
            excluded = GetNeighborColors(excluded, item, neighbourCoordDeltas_ProbBased);
        return GetColBasedOnItemGenConfig(excluded);
    }

    /// <summary>
    /// Neighbours coloured 2, 2 and 4 give the candidates [2, 2, 4], so 2 is drawn two times in
    /// three. With no candidate left, the weighted draw takes over and still honours the
    /// exclusions.
    /// </summary>
    int DrawLikeNeighbours(Item item)
    {
        var excluded = level.Chance.IsEventProbable(level.Tuning.makeEasyPowupPreventProb)
            ? level.Seeding.GetColorsToExcludeToPreventPowup(item.square)
            : default;
        // A colour is listed once for each neighbour that has it, which makes it that much likelier.
        Span<int> candidates = stackalloc int[neighbourCoordDeltas_MakeEasy.Length];
        var count = 0;
        foreach (var delta in neighbourCoordDeltas_MakeEasy)
            if (NeighborColor(item, delta) is var color and >= 0 && !excluded.Contains(color) && HasRoomFor(color))
                candidates[count++] = color;
        return count > 0 ? candidates[level.Chance.Range(0, count)] : GetColBasedOnItemGenConfig(excluded);
    }

    /// <summary>
    /// Every candidate is equally likely; a weight matters only by being above zero. If none
    /// remains, the fallback draws without exclusions, so exceptColor or a neighbour's colour can
    /// come back.
    /// </summary>
    int DrawUnlikeNeighbours(Item item, int exceptColor)
    {
        var excluded = ColorSet.Of(exceptColor).With(level.Tuning.makeHardExcludeTargetCol ? item.specifiedCol : -1);
        excluded = GetNeighborColors(excluded, item, neighbourCoordDeltas_MakeHard);
        Span<int> candidates = stackalloc int[LevelConfig.MaxColors];
        var count = 0;
        for (var color = 0; color < level.LC.colorLimit; color++)
            if (!excluded.Contains(color) && HasRoomFor(color))
                candidates[count++] = color;
        return count > 0 ? candidates[level.Chance.Range(0, count)] : GetColBasedOnItemGenConfig();
    }

    // A colour beyond the limit was placed by hand, and has neither weight nor cap.
    bool HasRoomFor(int color) =>
        color >= level.LC.colorLimit
        || GetColProbBasedOnItemGenConfig(color) > 0
            && level.Difficulty.itemCounts[color] <= level.View.itemColorOccuranceMax[color];

    ColorSet GetNeighborColors(ColorSet colors, Item item, ImmutableArray<Cell> deltas)
    {
        foreach (var delta in deltas)
            colors = colors.With(NeighborColor(item, delta));
        return colors;
    }

    /// <summary>
    /// Gives -1 for an empty place, a piece that is not plain or one still uncoloured; ColorSet
    /// ignores that number.
    /// </summary>
    int NeighborColor(Item item, Cell delta) =>
        item.GetNeighborItem(delta.Col, delta.Row) is { currentType: ItemsTypes.NONE } plain ? plain.COLOR : -1;
}
