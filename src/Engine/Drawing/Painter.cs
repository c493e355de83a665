namespace Veltrane.Engine.Drawing;

/// <summary>
/// What a node draws with. It draws in the node's own space, and applies the node's opacity and tint to everything.
/// </summary>
public sealed class Painter
{
    static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear);
    static readonly SKSamplingOptions Exact = new(SKFilterMode.Nearest);

    readonly Stage stage;
    readonly ImageCache images = new();
    readonly ResampledCopies copies = new();
    readonly StillLayer still = new();
    readonly HashSet<string> reportedMissing = [];
    readonly Dictionary<SKColor, SKColorFilter> tints = [];
    readonly SKPaint imagePaint = new();
    readonly SKPaint shapePaint = new() { IsAntialias = true, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
    SKCanvas canvas = null!;
    Blitter? blitter;
    Matrix3x2 matrix;
    bool canvasHasMatrix;

    internal Painter(Stage stage) => this.stage = stage;

    /// <summary>The canvas, set to the node's space, for what the methods here do not cover.</summary>
    public SKCanvas Canvas
    {
        get
        {
            // Whatever the node blitted since it last took the canvas goes under what it draws there next.
            blitter?.CatchUp();
            if (!canvasHasMatrix)
                SetCanvasMatrix(matrix);
            canvasHasMatrix = true;
            return canvas;
        }
    }

    /// <summary>The node's tint, with its opacity as alpha. A node may change it between the things it draws.</summary>
    public SKColor Color { get; set; }

    /// <summary>Adds light instead of covering. It is off again for the next node.</summary>
    public bool IsAdditive { get; set; }

    /// <summary>
    /// What is drawn moves or changes every frame, as a flying particle does, so that it is never drawn the same way twice
    /// running and keeping track of how it was drawn would only cost time. It is off again for the next node.
    /// </summary>
    public bool IsFleeting { get; set; }

    /// <summary>The pixels that one local unit covers when nothing is scaled.</summary>
    public float PixelsPerUnit { get; private set; }

    /// <summary>A picture by name. A missing one is logged once.</summary>
    public Picture? Find(string name)
    {
        var picture = stage.Assets.Art.Find(name);
        if (picture is null && reportedMissing.Add(name))
            stage.Log.Error($"The picture \"{name}\" is missing or unreadable");
        return picture;
    }

    /// <summary>
    /// Draws a picture as large as fits a box, keeping its shape. The scale does not change how finely it is rasterised.
    /// </summary>
    public void Picture(string name, Vector2 centre, Vector2 box, float rotation = 0, Vector2? scale = null)
    {
        if (Find(name) is { } picture)
            Artwork(picture, centre, picture.FittedIn(box), rotation, scale);
    }

    /// <summary>
    /// Has a picture painted on another thread at the size it would have in a box, so that the frame which first shows it
    /// does not wait for it.
    /// </summary>
    public void Prepare(string name, Vector2 box)
    {
        if (stage.PaintsInBackground && Find(name) is { } picture)
            images.GetSoon(picture, picture.FittedIn(box), PixelsPerUnit, canWait: true);
    }

    /// <summary>Draws an artwork at a size. Each new size is rasterised, so animate the scale and not the size.</summary>
    public void Artwork(IArtwork artwork, Vector2 centre, Vector2 size, float rotation = 0, Vector2? scale = null)
    {
        if (size.X <= 0 || size.Y <= 0)
            return;
        if (RasterOf(artwork, size, scale ?? Vector2.One) is { } image)
            DrawImage(image, Placed(image, centre, size, rotation, scale ?? Vector2.One));
    }

    /// <summary>
    /// Draws an artwork if it is painted at some size already. If not, it is painted on another thread, and this says so.
    /// </summary>
    public bool TryArtwork(IArtwork artwork, Vector2 centre, Vector2 size)
    {
        if (!stage.PaintsInBackground)
        {
            Artwork(artwork, centre, size);
            return true;
        }

        if (size.X <= 0 || size.Y <= 0)
            return true;
        if (images.GetSoon(artwork, size, PixelsPerUnit, canWait: true) is not { } image)
            return false;
        DrawImage(image, Placed(image, centre, size, 0, Vector2.One));
        return true;
    }

    /// <summary>
    /// Stretches an artwork over a rectangle, leaving a border of it undistorted. Any rectangle shares one image.
    /// </summary>
    /// <param name="artwork">What to draw.</param>
    /// <param name="size">The size it is rasterised at.</param>
    /// <param name="border">How much of each side keeps its size.</param>
    /// <param name="area">Where it goes.</param>
    public void NineSlice(IArtwork artwork, Vector2 size, Vector2 border, SKRect area)
    {
        var image = images.Get(artwork, size, PixelsPerUnit).Image;
        var x = Math.Min((int)(border.X * PixelsPerUnit), (image.Width - 1) / 2);
        var y = Math.Min((int)(border.Y * PixelsPerUnit), (image.Height - 1) / 2);
        var k = PixelsPerUnit;
        SetCanvasMatrix(Matrix3x2.CreateScale(1 / k) * matrix);
        canvas.DrawImageNinePatch(
            image,
            new SKRectI(x, y, image.Width - x, image.Height - y),
            new SKRect(area.Left * k, area.Top * k, area.Right * k, area.Bottom * k),
            SKFilterMode.Linear,
            ImagePaint());
    }

    /// <summary>A shared paint for filling shapes on <see cref="Canvas"/>; good until the next call.</summary>
    public SKPaint Fill(SKColor color) => ShapePaint(color, SKPaintStyle.Fill, 0);

    /// <summary>A shared paint for round-ended lines on <see cref="Canvas"/>; good until the next call.</summary>
    public SKPaint Stroke(SKColor color, float width) => ShapePaint(color, SKPaintStyle.Stroke, width);

    /// <summary>Lets only the part of a drawing show that lies inside an area of the node's space.</summary>
    public void Within(SKRect area, Action draw)
    {
        Canvas.Save();
        canvas.ClipRect(area);
        blitter?.ClipTo(canvas.DeviceClipBounds);
        draw();
        canvas.Restore();
        blitter?.ClipTo(canvas.DeviceClipBounds);
    }

    internal void BeginFrame(SKCanvas target, Blitter? direct)
    {
        (canvas, blitter, canvasHasMatrix) = (target, direct, false);
        direct?.KeepStillIn(still);
    }

    internal void Begin(Matrix3x2 toPixels, float pixelsPerUnit, SKColor color)
    {
        (matrix, canvasHasMatrix) = (toPixels, false);
        (PixelsPerUnit, Color, IsAdditive, IsFleeting) = (pixelsPerUnit, color, false, false);
    }

    internal void EndFrame()
    {
        images.EndFrame();
        copies.EndFrame();
    }

    // Nobody misses, for a frame or two, a glow or something that is only just fading or popping in.
    Raster? RasterOf(IArtwork artwork, Vector2 size, Vector2 scale)
    {
        var shareOfArea = MathF.Abs(matrix.GetDeterminant() * scale.X * scale.Y) / (PixelsPerUnit * PixelsPerUnit);
        var canWait = IsAdditive || Color.Alpha * shareOfArea < 160;
        return stage.PaintsInBackground
            ? images.GetSoon(artwork, size, PixelsPerUnit, canWait)
            : images.Get(artwork, size, PixelsPerUnit);
    }

    /// <summary>Takes an image's pixels to the screen's, so that it shows at a size around a centre.</summary>
    Matrix3x2 Placed(Raster image, Vector2 centre, Vector2 size, float rotation, Vector2 scale)
    {
        var pixels = new Vector2(image.Size.Width, image.Size.Height);
        var local = Matrix3x2.CreateTranslation(-pixels / 2) * Matrix3x2.CreateScale(size / pixels * scale);
        if (rotation != 0)
            local *= Matrix3x2.CreateRotation(float.DegreesToRadians(rotation));
        local.Translation += centre;
        return local * matrix;
    }

    // An image shown at its own size lands on whole pixels: it stays sharp, and copying is much faster than filtering.
    void DrawImage(Raster image, Matrix3x2 toPixels)
    {
        var isOwnSize = toPixels is { M12: 0, M21: 0 }
            && MathF.Abs(toPixels.M11 - 1) * image.Size.Width <= 0.51f
            && MathF.Abs(toPixels.M22 - 1) * image.Size.Height <= 0.51f;
        if (isOwnSize)
            toPixels = Matrix3x2.CreateTranslation(Vector2.Round(toPixels.Translation + new Vector2(0.01f)));

        if (blitter is null || image.Size is { Width: 1 } or { Height: 1 })
        {
            SetCanvasMatrix(toPixels);
            canvas.DrawImage(image.Image, 0, 0, isOwnSize ? Exact : Smooth, ImagePaint());
        }
        else if (isOwnSize)
        {
            blitter.Copy(image, toPixels.Translation, Color, IsAdditive);
        }
        else
        {
            blitter.Transform(image, toPixels, Color, IsAdditive, IsFleeting ? null : copies);
        }
    }

    /// <summary>Readies the canvas to be drawn on, past the blitter, with a matrix.</summary>
    void SetCanvasMatrix(Matrix3x2 m)
    {
        blitter?.CatchUp();
        canvas.SetMatrix(new SKMatrix(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1));
        canvasHasMatrix = false;
    }

    SKPaint? ImagePaint()
    {
        if (Color == SKColors.White && !IsAdditive)
            return null;
        imagePaint.Color = Color;
        imagePaint.ColorFilter = TintFilter(Color.WithAlpha(255));
        imagePaint.BlendMode = IsAdditive ? SKBlendMode.Plus : SKBlendMode.SrcOver;
        return imagePaint;
    }

    SKColorFilter? TintFilter(SKColor tint)
    {
        const int filtersKept = 512;
        if (tint == SKColors.White)
            return null;
        if (tints.TryGetValue(tint, out var filter))
            return filter;
        if (tints.Count >= filtersKept)
            tints.Clear();
        return tints[tint] = SKColorFilter.CreateBlendMode(tint, SKBlendMode.Modulate);
    }

    SKPaint ShapePaint(SKColor color, SKPaintStyle style, float width)
    {
        shapePaint.Color = Colors.Multiply(color, Color);
        shapePaint.Style = style;
        shapePaint.StrokeWidth = width;
        shapePaint.BlendMode = IsAdditive ? SKBlendMode.Plus : SKBlendMode.SrcOver;
        return shapePaint;
    }
}
