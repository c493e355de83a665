using static Veltrane.Level.Board.SquareTypes;

namespace Veltrane.Level.Board;

/// <summary>What each kind of square allows.</summary>
static class SquareTypeRules
{
    public static bool IsNone(this SquareTypes type) => type == NONE;

    /// <summary>A piece may stand on the square or enter it.</summary>
    public static bool CanGoInto(this SquareTypes type) => type is EMPTY or BLOCK or WIREBLOCK or DOUBLEBLOCK;

    /// <summary>The square's piece may leave it.</summary>
    public static bool CanGoOut(this SquareTypes type) => type != WIREBLOCK;

    public static bool CanConveyorMove(this SquareTypes type) =>
        type is NONE or EMPTY or BLOCK or DOUBLEBLOCK or LO_SHRINKING_OBSTACLE or LO_SHRINKING_OBSTACLE_PWRUP;

    public static bool IsItemGenerator(this SquareTypes type) => type is >= ItemGen_01 and <= ItemGen_20;

    public static bool IsLargeObstacle(this SquareTypes type) =>
        type is (>= LO_MULTILAYER and <= LO_MULTISTAGE_COLORED) or LO_SHRINKING_OBSTACLE or LO_SHRINKING_OBSTACLE_PWRUP;

    public static bool IsHaveDestroybleObstacle(this SquareTypes type) => type is not (NONE or EMPTY or UNDESTROYABLE);
}
