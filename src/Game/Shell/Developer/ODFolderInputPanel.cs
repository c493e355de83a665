/*
 * ShowPanel reveals the row with a starting text and keeps the callback; the tick hands over the
 * typed name, and both buttons then hide the row.
 */
namespace Veltrane.Game.Shell;

/// <summary>Asks for the name of a cloud folder. It is hidden until it has something to ask.</summary>
internal sealed class ODFolderInputPanel : Row
{
    readonly TextInput inputField = Kit.Input("strCheatsFolder", maxLength: 40);
    Action<string>? callback;

    public ODFolderInputPanel()
        : base(10) => this.FillWidth().ShownIf(false).With(
            inputField.AtLeast(0).Grow(),
            Kit.IconButton("ui/check", OnOK, Hue.Green, 88),
            Kit.IconButton("ui/close", OnClose, Hue.Red, 88));

    public void ShowPanel(string defaultText, Action<string> onName) =>
        (IsActive, callback, inputField.Text) = (true, onName, defaultText);

    public void OnOK()
    {
        // An empty text closes the row without calling back, so the former folder stays.
        if (inputField.Text != "")
            callback?.Invoke(inputField.Text);
        OnClose();
    }

    /// <summary>
    /// The row stays active until the next frame, so the press that closes it is handled while it
    /// still exists on screen.
    /// </summary>
    public void OnClose() => this.After(Wait.NextFrame, HidePanel);

    void HidePanel() => IsActive = false;
}
