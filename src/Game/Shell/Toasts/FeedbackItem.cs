namespace Veltrane.Game.Shell;

/// <summary>Something small, like "+5", that pops up where it is put, drifts upwards and removes itself.</summary>
internal sealed class FeedbackItem(params IEnumerable<Node?> content) : Widget(content)
{
    static readonly Clip Drift = new Clip("Drift", 1.1f)
        .Scale(Clip.Self, (0, 0.4f), (0.22f, 1, Ease.OutBack))
        .MoveY(Clip.Self, (0, 0), (1.1f, -130, Ease.OutQuad))
        .Fade(Clip.Self, (0.75f, 1), (1.1f, 0));

    public void AnimComplete() => Destroy();

    protected override void OnCreate() => this.Play(Drift, AnimComplete);
}
