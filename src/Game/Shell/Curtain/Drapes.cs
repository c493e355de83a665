namespace Veltrane.Game.Shell;

/// <summary>The look of the curtain: velvet folds that swing in from both sides of any window, under a swagged valance.</summary>
sealed class Drapes : Widget
{
    const float CloseSeconds = 0.5f, OpenSeconds = 0.55f;
    const float FoldWidth = 200, FoldPitch = 135, SwingDegrees = 4.2f;

    /// <summary>Only the leading folds swing: an upright one is far cheaper to draw.</summary>
    const float SwingingFolds = 3;

    /// <summary>How far an open half stands outside the window, so that its trailing hem is out of sight too.</summary>
    const float Wings = 160;

    static readonly Vector2 Swag = new(360, 300);

    readonly Widget centrepiece;
    float shut;
    float swing;

    public Drapes(BoosterHint? hint)
    {
        centrepiece = hint?.Card() ?? Kit.Icon("title/logo", 860);
        centrepiece.Scale = Vector2.Zero;
        this.FillWindow().Blocking().With(centrepiece);
    }

    public Tween TransIn()
    {
        centrepiece.ScaleTo(1, 0.3f).Eased(Ease.OutBack).Delayed(CloseSeconds * 0.6f);
        return this.Tween(CloseSeconds, t => (shut, swing) = (Ease.OutQuad.At(t), float.SinPi(t)));
    }

    public Tween TransOut()
    {
        centrepiece.ScaleTo(0, 0.2f).Eased(Ease.InBack);
        return this.Tween(OpenSeconds, t => (shut, swing) = (1 - Ease.InQuad.At(t), -float.SinPi(t * t)));
    }

    protected override void Draw(Painter painter)
    {
        var window = Stage.Screen.Size;
        if (painter.Find("curtain/fold") is { } fold)
        {
            DrawHalf(painter, fold, window, side: -1);
            DrawHalf(painter, fold, window, side: 1);
        }

        var y = -window.Y / 2 + Swag.Y * (Math.Min(1, shut * 2.5f) - 0.5f);
        var swags = (int)MathF.Ceiling(window.X / 2 / Swag.X);
        for (var i = -swags; i <= swags; i++)
            painter.Picture("curtain/swag", new(i * (Swag.X - 2), y), Swag);
    }

    // The folds bunch up as the half opens, and their hems trail behind the rail.
    void DrawHalf(Painter painter, Picture fold, Vector2 window, int side)
    {
        var size = new Vector2(FoldWidth, window.Y + 40);
        var edge = (1 - shut) * (window.X / 2 + Wings) + FoldPitch / 2;
        var pitch = FoldPitch * float.Lerp(0.55f, 1, shut);
        var folds = (int)((window.X / 2 + Wings - edge) / pitch) + 1;
        for (var i = folds; i >= 0; i--)
        {
            var lean = swing * SwingDegrees * MathF.Max(0, 1 - i / SwingingFolds);
            var trail = MathF.Tan(float.DegreesToRadians(lean)) * size.Y / 2;
            painter.Artwork(fold, new(side * (edge + i * pitch + trail), 0), size, -side * lean);
        }
    }
}
