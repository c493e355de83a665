namespace Veltrane.Level.Pieces;

/// <summary>
/// All that is seen of a piece; overlays and special items hang from it. A power-up's glow and idle motion are worked out
/// from the time while drawing, so a board at rest has nothing to step.
/// </summary>
sealed class PieceBody() : Sprite(null, PictureSize)
{
    public const float PictureSize = 1.12f;

    const float rainbowIdleAmp = 10, rainbowIdleFreq = 0.25f, BreathDepth = 0.05f;

    ClipPlayer? anim;
    ItemsTypes type;
    float phase;

    public void Show(ItemsTypes shownType, int color)
    {
        (type, Picture) = (shownType, PiecePictures.Of(shownType, color));
        if (type.IsTypePowerup() && IsOnStage)
            phase = Stage.Cosmetic.Range(0f, 10f);
    }

    public void Play(Clip clip, Action? then = null) => (anim ??= new ClipPlayer(this)).Play(clip, then);

    /// <summary>Drops whatever clip is playing.</summary>
    public void Rest() => anim?.Reset();

    protected override void Draw(Painter painter)
    {
        if (Picture is null || !type.IsTypePowerup())
        {
            base.Draw(painter);
            return;
        }

        var (time, color) = ((float)AnimationTime, painter.Color);
        var breath = float.SinPi((time + phase) * (1 + phase / 20));
        painter.Color = color.Faded(0.85f + 0.15f * breath);
        painter.Picture("fx/halo", default, Size * 1.5f);
        painter.Color = color;
        if (type == ItemsTypes.RAINBOW)
            painter.Picture(Picture, default, Size, rainbowIdleAmp * float.SinPi(2 * rainbowIdleFreq * time));
        else
            painter.Picture(Picture, default, Size, scale: Vector2.One + new Vector2(-1, 1) * BreathDepth * (breath + 1) / 2);
        DrawTwinkle(painter, time + phase);
    }

    /// <summary>A fuse sputters; a rainbow's rim catches the light.</summary>
    void DrawTwinkle(Painter painter, float time)
    {
        var flicker = 0.7f + 0.2f * float.SinPi(time * 9) + 0.1f * float.SinPi(time * 23);
        var (place, size) = type switch
        {
            ItemsTypes.EXPLOSIVE => (new Vector2(0.37f, -0.42f), flicker),
            ItemsTypes.FIRECRACKER => (new Vector2(0.27f, -0.39f), flicker),
            ItemsTypes.TNT => (new Vector2(0.26f, -0.44f), flicker),
            ItemsTypes.RAINBOW => (new Vector2(MathF.Cos(time * 2), MathF.Sin(time * 2)) * 0.46f, MathF.Abs(float.SinPi(time))),
            _ => default,
        };
        if (size > 0)
            painter.Picture("fx/spark", place, new Vector2(0.5f), time * 140, new Vector2(size));
    }
}
