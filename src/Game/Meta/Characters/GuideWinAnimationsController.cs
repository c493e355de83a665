namespace Veltrane.Game.Meta;

/// <summary>The guide in his winning pose: he jumps in when he is enabled and cheers until he is sent out.</summary>
public sealed class GuideWinAnimationsController : GuideRig
{
    public GuideWinAnimationsController(float height)
        : base(height) =>
        Clips.Completed += clip =>
        {
            isInAnimationComplete |= clip == GuideClips.WinIn;
            isOutAnimationComplete |= clip == GuideClips.WinOut;
        };

    public bool isInAnimationComplete { get; private set; }

    public bool isOutAnimationComplete { get; private set; }

    public void SetOutAnimation() => Clips.Play(GuideClips.WinOut, blend: GuideClips.Blend);

    protected override void OnEnable()
    {
        isInAnimationComplete = isOutAnimationComplete = false;
        Clips.Play(GuideClips.WinIn).Queue(GuideClips.WinLoop, GuideClips.Blend);
    }
}
