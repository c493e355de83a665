/*
 * Tries each tap and each swap of neighbours, and returns the one with the highest value after a
 * little random error. Best asks Tap or Swap about every candidate, and both add up their hits in
 * one shared Damage, which is reset before each weighing. Swap exchanges two entries of the
 * arrays, judges the result and exchanges them back, so the next pair starts from the same board.
 * The colours are read once in the constructor, so a judge fits only the board it was made from.
 */
using Veltrane.Level;
using static Veltrane.Level.Pieces.ItemsTypes;

namespace Veltrane.Playtest;

/// <summary>Weighs every move on a board at rest. It reads what a player can see, and changes nothing.</summary>
sealed class MoveJudge
{
    /// <summary>How far off its opinion of a move may be, as a share.</summary>
    const float Sloppiness = 0.2f;

    const float IngredientStep = 6;

    readonly LevelContext level;
    readonly Appraisal appraisal;
    readonly Damage damage;
    readonly MatchFinder finder;
    /// <summary>
    /// Runs parallel to damage.Pieces, so one index serves both. Only pieces of type NONE keep a
    /// colour; a null or any other piece gets NoColor and lines up with nothing.
    /// </summary>
    readonly int[] colors;

    public MoveJudge(LevelContext level)
    {
        this.level = level;
        appraisal = new(level);
        damage = new(level, appraisal);
        finder = new(level.LC);
        colors = Array.ConvertAll(damage.Pieces, piece => piece is { currentType: NONE } ? piece.COLOR : MatchFinder.NoColor);
    }

    public BotMove? Best(Chance chance)
    {
        var (best, bestValue) = ((BotMove?)null, float.MinValue);
        foreach (var from in level.View.squaresArray)
        {
            if (from.item is null || !from.CanGoOut())
                continue;
            foreach (var to in (ReadOnlySpan<Square?>)[from, from.sqLeft, from.sqAbove, from.sqRight, from.sqBelow])
            {
                if (to is null || (to == from ? Tap(from) : Swap(from, to)) is not { } value)
                    continue;
                // With 0.2 a move worth 10 scores between 8 and 12, so close moves may change
                // places.
                value *= 1 + chance.Range(-Sloppiness, Sloppiness);
                if (value > bestValue)
                    (best, bestValue) = (new(from.Cell, to.Cell), value);
            }
        }
        return best;
    }

    float? Tap(Square square)
    {
        if (!square.item!.currentType.IsTypePowerup() || !level.Host.Tutorial.FTUEAllowsDoubeTap(square))
            return null;
        damage.Reset();
        damage.SetOff(square);
        return damage.Total;
    }

    float? Swap(Square from, Square to)
    {
        var (dragged, other) = (from.item!.currentType, to.item?.currentType ?? EMPTY);
        // Only a combination depends on which piece is dragged, so any other pair is weighed once.
        var isCombination = dragged.IsTypePowerup() && other.IsTypePowerup();
        // Best skips squares without an item, so a swap into an empty neighbour is met from this
        // side only and must be weighed even to the left or above.
        var isSeenFromOther = to.item is not null && (to == from.sqLeft || to == from.sqAbove);
        if (isSeenFromOther && !isCombination || !(to.item is null ? to.CanGoInto() : to.CanGoOut()) || IsWalledOff(from, to))
            return null;

        // The squares keep their items and only the arrays change, so from.item is still the
        // dragged piece while LinesUp and the finder see the board after the move.
        Exchange(from, to);
        var (ahead, behind) = (LinesUp(to.Cell), LinesUp(from.Cell));
        var rule = new SwapRule(dragged, other, ahead ? 3 : 0, behind ? 3 : 0) { SameColor = from.item.COLOR == to.item?.COLOR };
        var isMove = (ahead || behind || dragged.IsTypePowerup() || other.IsTypePowerup())
            && rule.Stands(level.Tuning.alwaysDetonateRainbowOnSwitch) && level.Host.Tutorial.FTUEAllowsSwap(from, to);
        float? value = isMove ? Weigh(from, to, isCombination, ahead || behind) : null;
        Exchange(from, to);
        return value;
    }

    float Weigh(Square from, Square to, bool isCombination, bool matches)
    {
        damage.Reset();
        if (isCombination)
        {
            damage.Combine(from, to);
            return damage.Total;
        }
        if (matches)
            finder.Find(colors).ForEach(damage.Match);
        // Operands run from left to right: both arrivals must set off their power-ups before the
        // total is read.
        return Arrive(from, to) + Arrive(to, from) + damage.Total;
    }

    /// <summary>Sets off a moved power-up where it lands. For an ingredient, answers with the worth of its step.</summary>
    float Arrive(Square from, Square to)
    {
        switch (from.item?.currentType)
        {
            case INGREDIENT:
                return IngredientStep * appraisal.Routes.Gain(from, to);
            case RAINBOW when to.item is { currentType: NONE } partner:
                damage.ClearColor(to, partner.COLOR);
                break;
            case { } type when type.IsTypePowerup():
                damage.SetOff(to);
                break;
        }
        return 0;
    }

    /// <summary>
    /// A wall belongs to the square on its right or below it, so a step right or down asks the
    /// target square and a step left or up asks the starting one.
    /// </summary>
    static bool IsWalledOff(Square from, Square to) =>
        (to == from.sqLeft ? from.partitionLeft : to == from.sqAbove ? from.partitionTop
            : to == from.sqRight ? to.partitionLeft : to.partitionTop) is not null;

    void Exchange(Square one, Square other)
    {
        var (a, b, pieces) = (damage.IndexOf(one.Cell), damage.IndexOf(other.Cell), damage.Pieces);
        (colors[a], colors[b], pieces[a], pieces[b]) = (colors[b], colors[a], pieces[b], pieces[a]);
    }

    /// <summary>Whether a cell is part of a line of three or a block of four.</summary>
    bool LinesUp(Cell cell)
    {
        var color = colors[damage.IndexOf(cell)];
        if (color == MatchFinder.NoColor)
            return false;
        // The cell may be the middle or the end of a line, or a corner of a block: left, up and
        // the square up and left of it make four.
        var (left, right, up, down) = (Same(-1, 0), Same(1, 0), Same(0, -1), Same(0, 1));
        return left && (right || Same(-2, 0) || up && Same(-1, -1) || down && Same(-1, 1))
            || right && (Same(2, 0) || up && Same(1, -1) || down && Same(1, 1))
            || up && (down || Same(0, -2)) || down && Same(0, 2);

        // The bounds come first, so a neighbour off the board counts as another colour and is
        // never looked up.
        bool Same(int cols, int rows) =>
            level.LC.Contains(cell.Col + cols, cell.Row + rows) && colors[damage.IndexOf(cell + (cols, rows))] == color;
    }
}
