namespace Veltrane.Game.Social;

/// <summary>
/// A floating one-action button beside a tapped row. The tap that opened it does not close it; the next tap anywhere
/// else does, and a press on the button runs its action once and closes it.
/// </summary>
public sealed class ContextButton : Widget
{
    const float Offset = 120;

    readonly Dimmer catcher;
    readonly Widget holder = new();
    Action? callback;

    public ContextButton()
    {
        catcher = new Dimmer(Close, darkness: 0);
        Add(catcher);
        // The whole window, so that the button placed in it is laid out at its own width.
        Add(holder.Fill());
        this.FillWindow().ShownIf(false);
        Layer = Engine.Layer.Overlay;
    }

    /// <summary>Shows the button with its label near a point of the screen, above it in the lower half and below it in the upper.</summary>
    public void Show(Vector2 screenPosition, Phrase label, Action action)
    {
        callback = action;
        holder.DestroyChildren();
        var below = screenPosition.Y < 0;
        holder.Add(Kit.Button(label, BtnDelegate, Hue.Red, height: 110)
            .At(Anchor.Center, screenPosition.X, screenPosition.Y + (below ? Offset : -Offset)));
        IsActive = true;
    }

    public void BtnDelegate()
    {
        var action = callback;
        Close();
        action?.Invoke();
    }

    public void Close()
    {
        callback = null;
        IsActive = false;
    }
}
