using Veltrane.Level;

namespace Veltrane.Playtest;

/// <summary>What must hold of every board at rest.</summary>
public static class BoardCheck
{
    /// <summary>The first thing that is wrong, or null.</summary>
    public static string? FindFlaw(LevelContext level)
    {
        foreach (var square in level.View.squaresArray)
        {
            if (square.item is { } piece && FlawOf(piece, square) is { } flaw)
                return $"The {piece.currentType} piece on {square} {flaw}";
        }
        foreach (var node in level.Field.Children)
        {
            if (node is Item { bDestroyed: false } piece && piece.square.item != piece)
                return $"A {piece.currentType} piece near {piece.square} is on no square";
        }
        return level.Combines.GetCombine(bDryRun: true) is [var match, ..] ? $"A match is left at {match[0].square}" : null;
    }

    static string? FlawOf(Item piece, Square square) =>
        piece.bDestroyed ? "is destroyed"
        : piece.square != square ? $"belongs to {piece.square}"
        // A belt carries pieces through beneath a rope or a chain.
        : !square.CanGoInto() && !(square.type.IsLargeObstacle() && square.CanConveyorMove()) ? "has no room there"
        : Vector2.Distance(piece.Position, square.Position) > 0.01f ? "is drawn elsewhere"
        : !piece.IsVisible ? "cannot be seen"
        : null;
}
