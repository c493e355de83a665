namespace Veltrane.Engine.Kit;

/// <summary>A cream bubble around its content, with a tail that points at the speaker.</summary>
public class SpeechBubble : Widget
{
    KeptArt<(Vector2 Size, Hue Hue, Tail Tail, float TailShift), BubbleArt> art;

    public SpeechBubble(Tail tail, params IEnumerable<Node?> content)
        : base(content)
    {
        Tail = tail;
        this.Padded(40, 30);
    }

    public Tail Tail { get; set; }

    /// <summary>Moves the tail along its side, from the middle.</summary>
    public float TailShift { get; set; }

    public Hue Hue { get; set; } = Hue.Purple;

    protected internal override void Draw(Painter painter) => art
        .For((Size, Hue, Tail, TailShift), static look => new BubbleArt(look.Size, look.Hue, look.Tail, look.TailShift))
        .Draw(painter);
}
