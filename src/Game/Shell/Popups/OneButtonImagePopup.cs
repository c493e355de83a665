namespace Veltrane.Game.Shell;

/// <summary>
/// The button runs <paramref name="OnButton"/>; the close button and the back key run <paramref name="OnClose"/>.
/// </summary>
internal sealed record OneButtonImageArgs(
    Phrase Title, Phrase Message, Phrase Button, string Picture, Action? OnButton = null, Action? OnClose = null)
    : PopupArgs(eGamePopups.ONE_ACTION_IMAGE_POPUP)
{
    /// <summary>A picture from a file, shown in place of the art named <see cref="Picture"/>.</summary>
    public SKImage? Photo { get; init; }

    /// <summary>Shows the picture at the size it was drawn at.</summary>
    public bool NaturalSize { get; init; }

    /// <summary>The button gives something up. It looks like the way out, so that nobody takes it for playing on.</summary>
    public bool Leaves { get; init; }
}

/// <summary>A message with a picture and one button.</summary>
internal sealed class OneButtonImagePopup(GameContext game) : BasePopup<OneButtonImageArgs>(game)
{
    public void OnButtonClick()
    {
        if (TryClose())
            Args.OnButton?.Invoke();
    }

    public override void ClosePopup(bool playSound)
    {
        if (TryClose(playSound))
            Args.OnClose?.Invoke();
    }

    protected override Node Build() => Kit.Dialog(Args.Title.IsEmpty ? "strPopupNotice" : Args.Title, Close,
    [
        Args.Photo is { } photo
            ? new Widget(new Rays(560), new Photo(photo)).Padded(0, 12)
            : PopupParts.Illustration(Args.Picture, Args.NaturalSize),
        PopupParts.Message(Args.Message),
        Args.Leaves
            ? Kit.Button(Args.Button, OnButtonClick, Hue.Red, "ui/home")
            : Kit.Button(Args.Button.IsEmpty ? "strOkay" : Args.Button, OnButtonClick),
    ]);
}
