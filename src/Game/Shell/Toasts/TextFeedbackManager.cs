namespace Veltrane.Game.Shell;

/// <summary>The one toast: a short message over everything, which goes by itself or at the next press.</summary>
public sealed class TextFeedbackManager : Node, IUpdate
{
    /// <summary>In front of the popups that share its layer.</summary>
    const int FrontOrder = 100_000;

    static readonly Clip ShowText = new Clip("ShowText", 2.8f)
        .Scale(Clip.Self, (0, 0.5f), (0.25f, 1, Ease.OutBack))
        .Fade(Clip.Self, (0, 0), (0.1f, 1), (2.45f, 1), (2.8f, 0))
        .MoveY(Clip.Self, (2.3f, 0), (2.8f, -90, Ease.InQuad));

    static readonly Clip HideText = new Clip("HideText", 0.15f).Fade(Clip.Self, (0, 0));

    readonly Label label = Kit.Title("", 50, Hue.Iron);
    readonly Widget feedbackItem;
    readonly ClipPlayer animator;
    long shownAt;

    public TextFeedbackManager()
    {
        (Layer, Order, UsesRealTime) = (Engine.Layer.Overlay, FrontOrder, true);
        // Its top clears home's quest bar, which stands from 250 to about 400 units below the top, and so its timer.
        feedbackItem = Add(new Well(Hue.Purple.Outline, 64, label) { Rim = Hue.Gold.Body, IsActive = false }
            .Padded(64, 34).Margin(left: 60, right: 60).Nudged(0, -470));
        animator = new(feedbackItem);
    }

    /// <summary>What the toast says, or null when there is none or it is being dismissed.</summary>
    public string? Showing => animator.IsPlaying && ReferenceEquals(animator.Current, ShowText) ? label.Shown : null;

    /// <summary>Shows a text, in place of any that is showing.</summary>
    public void Init(string textId, params object?[] param)
    {
        (label.Text, feedbackItem.IsActive, shownAt) = (Phrase.Of(textId, param), true, Stage.Time.Frame);
        animator.Play(ShowText, Hide);
    }

    public void Update()
    {
        // The press that brought the toast up does not also take it away.
        if ((Stage.Input.AnyPointerWentDown || Stage.Input.AnyKeyWentDown) && Showing is not null && Stage.Time.Frame > shownAt)
            animator.Play(HideText, Hide, blend: HideText.Length);
    }

    void Hide() => feedbackItem.IsActive = false;
}
