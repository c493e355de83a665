namespace Veltrane.Level.Board;

/// <summary>The line around a set of squares, in board space.</summary>
static class BorderPath
{
    const float Half = LevelView.squareWidth / 2;

    /// <param name="view">The board.</param>
    /// <param name="isInside">Which squares are enclosed.</param>
    /// <param name="gap">How far outside their edges the line runs.</param>
    /// <param name="radius">How round its outer corners are.</param>
    public static SKPath Around(LevelView view, Func<Cell, bool> isInside, float gap, float radius)
    {
        using var path = new SKPathBuilder();
        foreach (var tile in BoardOutline.GenerateOutlineNew(view.squaresArray.Select(square => square.Cell), isInside))
        {
            var place = Matrix3x2.CreateRotation(float.DegreesToRadians(-tile.rotDeg));
            place.Translation = view.PositionOf(tile.Cell.Col, tile.Cell.Row);
            SKPoint At(float x, float y) => Vector2.Transform(new(x, y), place);

            if (tile.Shape == BorderShape.Straight)
            {
                path.MoveTo(At(0, -Half - gap));
                path.LineTo(At(2 * Half, -Half - gap));
                continue;
            }
            var corner = (tile.Shape == BorderShape.Convex ? -Half : Half) - gap;
            var bend = corner + (tile.Shape == BorderShape.Convex ? radius : -radius / 2);
            path.MoveTo(At(corner, 0));
            path.LineTo(At(corner, bend));
            path.QuadTo(At(corner, corner), At(bend, corner));
            path.LineTo(At(0, corner));
        }
        return path.Detach();
    }
}
