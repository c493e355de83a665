using Veltrane.Level;

namespace Veltrane.Playtest;

/// <summary>How far each square is from a collector, and which squares lie in the way of the wanted ingredients.</summary>
sealed class IngredientRoutes
{
    /// <summary>A step aside takes a swap of its own, where one match may bring three steps down.</summary>
    const int SideStep = 4;

    readonly Dictionary<Square, int> distances = [];
    readonly HashSet<Square> inTheWay = [];

    public IngredientRoutes(LevelContext level)
    {
        var ingredients = Array.FindAll(level.View.squaresArray,
            square => square.item is { currentType: ItemsTypes.INGREDIENT } piece && level.Targets.IsItemPendingTarget(piece));
        if (ingredients.Length == 0)
            return;
        Measure(level.View.collectorSquares);
        foreach (var ingredient in ingredients)
        {
            for (var square = ingredient; Below(square) is { } next && Gain(square, next) > 0; square = next)
                inTheWay.Add(next);
        }
    }

    public bool IsInTheWay(Square square) => inTheWay.Contains(square);

    /// <summary>How many steps nearer to a collector the second square is.</summary>
    public int Gain(Square from, Square to) =>
        Math.Clamp(distances.GetValueOrDefault(from, 1000) - distances.GetValueOrDefault(to, 1000), -SideStep, SideStep);

    static Square? Below(Square square) => square.portalIn?.GetSqOut() ?? square.sqFallBelow;

    void Measure(List<Square> collectors)
    {
        var open = new PriorityQueue<Square, int>(collectors.Select(square => (square, 0)));
        while (open.TryDequeue(out var square, out var distance))
        {
            if (square.type is SquareTypes.NONE or SquareTypes.UNDESTROYABLE || !distances.TryAdd(square, distance))
                continue;
            Reach(square.portalOut?.GetSqIn(), 1);
            Reach(square.sqFallAbove, 1);
            Reach(square.sqLeft, SideStep);
            Reach(square.sqRight, SideStep);

            void Reach(Square? from, int steps)
            {
                if (from is not null)
                    open.Enqueue(from, distance + steps);
            }
        }
    }
}
