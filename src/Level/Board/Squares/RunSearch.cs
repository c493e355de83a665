using System.Collections.Immutable;
using System.Diagnostics.CodeAnalysis;

namespace Veltrane.Level.Board;

/// <summary>Which shapes a search around a square looks for; <see cref="NONE"/> tries them all.</summary>
enum FindSeparating
{
    NONE,
    HORIZONTAL,
    VERTICAL,
    BLOCK,
}

/// <summary>The plain search for pieces of one colour in a line or a 2 × 2 block. It knows nothing of power-up shapes.</summary>
static class RunSearch
{
    static readonly ImmutableArray<FindSeparating> SearchOrder =
        [FindSeparating.VERTICAL, FindSeparating.HORIZONTAL, FindSeparating.BLOCK];

    /// <summary>The first shape through the square that has at least <paramref name="matches"/> pieces, or no pieces.</summary>
    /// <param name="countedSquaresGlobal">Receives every piece that was found, also those of short runs.</param>
    public static List<Item> FindMatchesAround(
        this Square square, FindSeparating separating = FindSeparating.NONE, int matches = 3,
        ISet<Item>? countedSquaresGlobal = null)
    {
        var found = new List<Item>();
        if (square.item is not { } piece || !MatchesColor(square, piece.COLOR))
            return found;
        foreach (var shape in SearchOrder)
        {
            if (separating != FindSeparating.NONE && separating != shape)
                continue;
            found.Add(piece);
            FindMoreMatches(square, piece.COLOR, shape, found);
            countedSquaresGlobal?.UnionWith(found);
            if (found.Count >= matches)
                break;
            found.Clear();
        }
        return found;
    }

    static void FindMoreMatches(Square sq, int color, FindSeparating shape, List<Item> found)
    {
        if (shape == FindSeparating.BLOCK)
        {
            _ = AddBlockItems(sq.sqLeft, sq.sqLeftAbove, sq.sqAbove) || AddBlockItems(sq.sqLeft, sq.sqLeftBelow, sq.sqBelow);
            _ = AddBlockItems(sq.sqRight, sq.sqRightAbove, sq.sqAbove) || AddBlockItems(sq.sqRight, sq.sqRightBelow, sq.sqBelow);
        }
        else
        {
            AddRun(shape == FindSeparating.VERTICAL ? next => next.sqAbove : next => next.sqLeft);
            AddRun(shape == FindSeparating.VERTICAL ? next => next.sqBelow : next => next.sqRight);
        }

        void AddRun(Func<Square, Square?> step)
        {
            for (var next = step(sq); MatchesColor(next, color); next = step(next))
                found.Add(next.item!);
        }

        bool AddBlockItems(Square? side, Square? corner, Square? end)
        {
            if (!MatchesColor(side, color) || !MatchesColor(corner, color) || !MatchesColor(end, color))
                return false;
            found.AddRange(side.item!, corner.item!, end.item!);
            return true;
        }
    }

    static bool MatchesColor([NotNullWhen(true)] Square? sq, int color) =>
        sq?.item is { Destroying: false } piece && piece.COLOR == color
        && !piece.currentType.IsIngredientOrSpecial() && !piece.currentType.IsTypePowerup();
}
