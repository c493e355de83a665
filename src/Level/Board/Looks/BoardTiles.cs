/*
 * Draws the board's floor under everything else on the board. The constructor collects the
 * playable cells, Draw hands the painter an area for the whole board, and Paint fills it from back
 * to front: blurred shadow, grout, tiles, border strokes. The squares must already be in the view
 * when this node is made, because the set of cells is not refreshed afterwards.
 */
using System.Collections.Immutable;

namespace Veltrane.Level.Board;

/// <summary>The dark chequered floor and its golden border, painted once as one picture.</summary>
sealed class BoardTiles : Node, IArtwork
{
    /// <summary>How far the border reaches beyond the squares.</summary>
    public const float Rim = 0.22f;

    /// <summary>
    /// Margin must hold the border and its shadow: the shadow's lower edge lies 0.125 + 0.12 + 0.14
    /// = 0.385 beyond the squares, which leaves 0.115 for the blur.
    /// </summary>
    const float Half = LevelView.squareWidth / 2, Margin = 0.5f, Gap = 0.125f;

    static readonly SKColor Grout = Colors.Rgb(0x25215f), LightTile = Colors.Rgb(0x3d3c94), DarkTile = Colors.Rgb(0x333183);

    /// <summary>The strokes of the border, back to front, each with how far it is shifted down.</summary>
    static readonly ImmutableArray<(SKColor Color, float Width, float Drop)> Strokes =
    [
        (Colors.Rgb(0x6b3405), 0.19f, 0.06f), (Hue.Gold.Outline, 0.19f, 0), (Hue.Gold.Shade, 0.115f, 0.05f),
        (Hue.Gold.Body, 0.115f, 0), (Colors.Rgb(0xfff0a8), 0.04f, -0.02f),
    ];

    readonly LevelView view;
    readonly HashSet<Cell> playable;

    public BoardTiles(LevelView view)
    {
        this.view = view;
        playable = [.. view.squaresArray.Where(LevelView.IsSquarePlayable).Select(square => square.Cell)];
        Order = BoardOrder.Tiles;
    }

    public void Paint(SKCanvas canvas, Vector2 size)
    {
        canvas.Translate(size.X / 2, size.Y / 2);
        using var paint = new SKPaint { IsAntialias = true, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
        // The line runs Gap outside the squares, so the widest stroke ends at 0.125 + 0.19 / 2 =
        // 0.22, which is Rim.
        using var border = BorderPath.Around(view, playable.Contains, Gap, 2 * Gap);
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 0.09f);
        paint.MaskFilter = blur;
        Stroke(Palette.Night.Faded(0.35f), 0.24f, 0.14f);
        // Without this the tiles and the golden strokes would be blurred too.
        paint.MaskFilter = null;

        paint.IsStroke = false;
        // Grout needs a pass of its own: it reaches Gap into the neighbouring squares and would
        // cover tiles already painted there.
        foreach (var cell in playable)
            Tile(cell, Grout, Half + Gap, 0.2f);
        foreach (var cell in playable)
            Tile(cell, (cell.Col + cell.Row + view.maxCols) % 2 == 0 ? LightTile : DarkTile, Half - 0.02f, 0.14f);
        foreach (var (color, width, drop) in Strokes)
            Stroke(color, width, drop);

        void Tile(Cell cell, SKColor color, float reach, float radius)
        {
            var centre = view.PositionOf(cell.Col, cell.Row);
            paint.Color = color;
            canvas.DrawRoundRect(centre.X - reach, centre.Y - reach, 2 * reach, 2 * reach, radius, radius, paint);
        }

        void Stroke(SKColor color, float width, float drop)
        {
            (paint.IsStroke, paint.Color, paint.StrokeWidth) = (true, color, width);
            canvas.Translate(0, drop);
            canvas.DrawPath(border, paint);
            canvas.Translate(0, -drop);
        }
    }

    /// <summary>
    /// The size takes squareWidth for both axes, which holds only while squares are as high as they
    /// are wide.
    /// </summary>
    protected override void Draw(Painter painter) =>
        painter.Artwork(
            this, Vector2.Zero, new Vector2(view.maxCols, view.maxRows) * LevelView.squareWidth + new Vector2(2 * Margin));
}
