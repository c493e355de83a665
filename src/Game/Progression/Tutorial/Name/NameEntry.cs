using Veltrane.Game.Data;
using Veltrane.Game.Shell;

namespace Veltrane.Game.Progression;

/// <summary>
/// A field that holds the player's name, or a guest name for one who has none, and the continue button beside it, greyed
/// while the name is empty.
/// </summary>
public sealed class NameEntry : Column
{
    const float RefocusSeconds = 0.1f;

    readonly Func<string, bool> isEmpty;

    /// <param name="trims">Blanks alone count as empty, and the field takes the focus back rather than be left so.</param>
    public NameEntry(GameContext game, bool trims, Action<string> onContinue)
        : base(30)
    {
        isEmpty = trims ? text => text.Trim() == "" : text => text == "";
        var name = game.Data.UserData.PlayerName is not "" and var stored ? stored : PlayerProfile.DrawGuestName(game.Chance);
        Field = Kit.Input("strSettingsNameHint", name, NameChange.LongestName);
        Field.Accepts = NameChange.LettersFor(game.Outside.Device.SystemLanguage);
        Field.Changed += UserNameChanged;
        if (trims)
            Field.EditEnded += text => UserNameEditDone(text);
        ContinueBtn = Kit.Button("strContinue", () => onContinue(Field.Text), Hue.Green);
        this.With(Field.Wide(640), ContinueBtn);
        UserNameChanged(Field.Text);
    }

    public TextInput Field { get; }

    /// <summary>Greyed, and pressing it does nothing, while the name is empty.</summary>
    public SlabButton ContinueBtn { get; }

    public void ActivateInput() => Field.Focus();

    void UserNameChanged(string text) => ContinueBtn.IsEnabled = !isEmpty(text);

    void UserNameEditDone(string text)
    {
        if (isEmpty(text))
            this.After(RefocusSeconds, ActivateInput);
    }
}
