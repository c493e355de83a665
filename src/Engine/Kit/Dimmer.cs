namespace Veltrane.Engine.Kit;

/// <summary>Darkens the whole window and takes every press that nothing in front of it does.</summary>
public sealed class Dimmer : Widget, IPointerTarget
{
    readonly Action? onClick;

    public Dimmer(Action? onClick = null, float darkness = 0.68f)
    {
        (this.onClick, Darkness) = (onClick, darkness);
        this.FillWindow();
    }

    public float Darkness { get; set; }

    public SKColor Color { get; init; } = Palette.Night;

    // It has no edge, so it needs no layout to be in the way and no scale or move of its parent uncovers anything.
    public override bool Contains(Vector2 local) => true;

    public void OnPointerUp(Vector2 point)
    {
        if (TakesInput)
            onClick?.Invoke();
    }

    protected internal override void Draw(Painter painter) =>
        painter.Canvas.DrawPaint(painter.Fill(Color.Faded(Darkness)));
}
