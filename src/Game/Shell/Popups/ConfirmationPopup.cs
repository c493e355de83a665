namespace Veltrane.Game.Shell;

internal sealed record ConfirmationArgs(Action? OnConfirm, Phrase Title, Phrase Message, Phrase Confirm, Phrase Cancel)
    : PopupArgs(eGamePopups.CONFIRMATION_POPUP)
{
    /// <summary>Going ahead cannot be undone, so its button is the red one.</summary>
    public bool IsDestructive { get; init; }
}

/// <summary>A question with a button to go ahead and one to think better of it.</summary>
internal sealed class ConfirmationPopup(GameContext game) : BasePopup<ConfirmationArgs>(game)
{
    public void ConfirmBtnDelegate()
    {
        if (TryClose())
            Args.OnConfirm?.Invoke();
    }

    protected override Node Build() => Kit.Dialog(Args.Title, Close,
    [
        PopupParts.Message(Args.Message),
        PopupParts.Answers(
            Kit.Button(Args.Cancel, Close, Hue.Blue),
            Kit.Button(Args.Confirm, ConfirmBtnDelegate, Args.IsDestructive ? Hue.Red : Hue.Green)),
    ]);
}
