using Veltrane.Level;

namespace Veltrane.Game.Shell;

/// <summary>Which sound goes with a cascade, a collected target or a broken layer. Null is silence.</summary>
static class BoardSounds
{
    const int ComboSounds = 8;

    /// <summary>Each step of a cascade is a note higher, until the scale starts over.</summary>
    public static string Combo(int combo) => $"board/combo{Math.Max(combo, 0) % ComboSounds}";

    public static string? Collect(TargetType type) => type switch
    {
        TargetType.NONE or TargetType.SCORE => null,
        >= TargetType.ITEM1 and <= TargetType.ITEM6 => "board/collectPiece",
        TargetType.INGREDIENT1 or TargetType.INGREDIENT2 or TargetType.HIDDEN_OBJECT => "board/collectIngredient",
        >= TargetType.SOLID_BLOCK and <= TargetType.THRIVING => "board/collectBlock",
        >= TargetType.PWR_FIRECRACKER and <= TargetType.PWR_RAINBOW => "board/collectPowerup",
        TargetType.PWR_VERT_HORI_STRIPPED => "board/collectPowerup",
        _ => "board/collectSpecial",
    };

    /// <summary>Layer 0 is the last to go, and breaks the loudest.</summary>
    public static string? Break(SquareTypes type, int layer) => (type, layer) switch
    {
        (SquareTypes.BLOCK or SquareTypes.DOUBLEBLOCK, 0) => "board/breakIce0",
        (SquareTypes.BLOCK or SquareTypes.DOUBLEBLOCK, 1) => "board/breakIce1",
        (SquareTypes.WIREBLOCK, 0) => "board/breakRope",
        (SquareTypes.WIREBLOCK, 1 or 2 or 3) => "board/breakChain",
        (SquareTypes.SOLIDBLOCK, 0) => "board/breakWood0",
        (SquareTypes.SOLIDBLOCK, 1) => "board/breakWood1",
        (SquareTypes.SOLIDBLOCK, 2) => "board/breakWood2",
        (SquareTypes.SOLIDBLOCK, 3 or 4 or 5) => "board/breakStone1",
        (SquareTypes.THRIVING, 0) => "board/breakFluff",
        (SquareTypes.LO_SHRINKING_OBSTACLE, 0) => "board/breakRope",
        (SquareTypes.LO_SHRINKING_OBSTACLE_PWRUP, 0) => "board/breakChain",
        _ => null,
    };
}
