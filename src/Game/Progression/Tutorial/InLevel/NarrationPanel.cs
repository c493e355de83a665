using Veltrane.Game.Meta;

namespace Veltrane.Game.Progression;

/// <summary>Where on the screen the guide says his piece.</summary>
public enum CharacterPosition
{
    Top,
    Middle,
    Bottom,
}

/// <summary>The guide and his speech bubble. He hops in as the panel is added, and talks for a moment.</summary>
internal sealed class NarrationPanel : Widget
{
    const float PanelHeight = 330, GuideHeight = 360;

    static readonly Clip Enter = new Clip("enter", 0.45f)
        .MoveX("guide", (0, -260), (0.3f, 0, Ease.OutBack))
        .Fade("guide", (0, 0), (0.1f, 1))
        .Scale("bubble", (0.1f, 0), (0.45f, 1, Ease.OutBack));

    static readonly Clip Pulse = new Clip("pulse", 1.2f).Looping()
        .Scale(Clip.Self, (0, 1), (0.6f, 1.06f, Ease.InOutSine), (1.2f, 1, Ease.InOutSine));

    readonly GuideRig guide = new(GuideHeight) { Name = "guide", Position = new(-395, PanelHeight / 2) };
    readonly Widget invitation;

    public NarrationPanel(Phrase text, CharacterPosition position)
    {
        IsPickable = false;
        invitation = new Slab(Hue.Green, 34, Kit.Title("strLessonTapToGoOn", 38, Hue.Green).OneLine()).Padded(30, 0).Tall(76);
        invitation.Alpha = 0;
        Speech = new TypingTextEffect(text, Palette.Body(46));
        var bubble = new SpeechBubble(Tail.Left, Speech.Sized(680, 196)).Named("bubble");
        bubble.With(invitation.Pin(Anchor.Bottom, 130, 4));
        this.Sized(Screen.Width, PanelHeight).With(bubble.At(Anchor.Right, -22, -20), guide);
        _ = position switch
        {
            CharacterPosition.Top => this.At(Anchor.Top, 0, 44),
            CharacterPosition.Bottom => this.At(Anchor.Bottom, 0, -8),
            _ => this.At(Anchor.Center),
        };
    }

    /// <summary>What he says, letter by letter.</summary>
    public TypingTextEffect Speech { get; }

    /// <summary>Says that a tap anywhere goes on.</summary>
    public void InviteTap()
    {
        invitation.FadeTo(1, 0.2f);
        invitation.Play(Pulse);
    }

    public void Leave() => this.FadeTo(0, 0.12f).Then(Destroy);

    protected override void OnEnable() => this.Play(Enter);

    protected override void OnStart() => guide.React(GuideClips.Talk.Name);
}
