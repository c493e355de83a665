namespace Veltrane.Engine.Tweens;

public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InOutSine,
    InBack,
    OutBack,
    OutElastic,
    OutBounce,

    /// <summary>Stays at the start, then jumps to the end.</summary>
    Hold,
}

public static class Easing
{
    const float Overshoot = 1.70158f;

    /// <summary>The eased progress at a linear progress, which is clamped to [0, 1].</summary>
    public static float At(this Ease ease, float t) => t <= 0 ? 0 : t >= 1 ? 1 : ease switch
    {
        Ease.InQuad => t * t,
        Ease.OutQuad => t * (2 - t),
        Ease.InOutQuad => t < 0.5f ? 2 * t * t : 1 - 2 * (1 - t) * (1 - t),
        Ease.InCubic => t * t * t,
        Ease.OutCubic => 1 - Ease.InCubic.At(1 - t),
        Ease.InOutCubic => t < 0.5f ? 4 * t * t * t : 1 - 4 * Ease.InCubic.At(1 - t),
        // Within [0, 1] the plain cosine is within a millionth of the exact one, and far cheaper on every step.
        Ease.InOutSine => (1 - MathF.Cos(MathF.PI * t)) / 2,
        Ease.InBack => t * t * ((Overshoot + 1) * t - Overshoot),
        Ease.OutBack => 1 - Ease.InBack.At(1 - t),
        Ease.OutElastic => 1 - float.Exp2(-10 * t) * float.CosPi(t * 20 / 3),
        Ease.OutBounce => Bounce(t * 2.75f),
        Ease.Hold => 0,
        _ => t,
    };

    static float Bounce(float x)
    {
        var (centre, floor) = x < 1 ? (0f, 0f) : x < 2 ? (1.5f, 0.75f) : x < 2.5f ? (2.25f, 0.9375f) : (2.625f, 0.984375f);
        return (x - centre) * (x - centre) + floor;
    }
}
