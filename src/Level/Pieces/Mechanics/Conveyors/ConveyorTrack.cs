namespace Veltrane.Level.Pieces.Mechanics;

/// <summary>The part of a belt that stands still, painted once as one picture.</summary>
sealed class ConveyorTrack(ConveyorTrack.Piece[] pieces) : IArtwork
{
    /// <summary>A little more than a square, so that no seam shows between two pieces.</summary>
    static readonly Vector2 PieceSize = new(LevelView.squareWidth + 0.04f);

    readonly Vector2 corner = pieces.Select(piece => piece.Centre).Aggregate(Vector2.Min) - PieceSize / 2;
    readonly Vector2 farCorner = pieces.Select(piece => piece.Centre).Aggregate(Vector2.Max) + PieceSize / 2;

    public readonly record struct Piece(Picture Picture, Vector2 Centre, float Heading, bool IsMirrored);

    public void Draw(Painter painter) => painter.Artwork(this, (corner + farCorner) / 2, farCorner - corner);

    public void Paint(SKCanvas canvas, Vector2 size)
    {
        foreach (var (picture, centre, heading, isMirrored) in pieces)
        {
            canvas.Save();
            canvas.Translate(centre - corner);
            canvas.RotateDegrees(heading);
            canvas.Scale(1, isMirrored ? -1 : 1);
            canvas.Translate(-PieceSize / 2);
            picture.Paint(canvas, PieceSize);
            canvas.Restore();
        }
    }
}
