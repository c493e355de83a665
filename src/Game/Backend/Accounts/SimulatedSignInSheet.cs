using Veltrane.Game.Shell;

namespace Veltrane.Game.Backend;

/// <summary>Which simulated provider to sign in with, and who hears the identity it gives.</summary>
public sealed record SimulatedSheetArgs(SignInKind Kind, Action<SignInKind, string, string> SignedIn)
    : PopupArgs(eGamePopups.SIMULATED_SIGN_IN_SHEET);

/// <summary>
/// The stand-in for a provider's own sign-in screen. It says plainly that it is simulated and contacts nobody: it asks for a
/// name, and the game's server signs a token for that made-up user, which the server later checks like a real one.
/// </summary>
public sealed class SimulatedSignInSheet(GameContext game) : BasePopup<SimulatedSheetArgs>(game)
{
    public const int LongestName = 64;

    TextInput nameField = null!;
    Label note = null!;

    protected override Node Build()
    {
        nameField = Kit.Input("strSimulatedNameHint", maxLength: LongestName);
        note = Kit.Text(Phrase.Plain(""), 36);
        return Kit.Dialog(Phrase.Of($"str{Args.Kind}Simulated"), Close,
        [
            Kit.Tray(Kit.Text("strSimulatedSheetNote", 40)).Padded(12, 16),
            nameField.FillWidth(),
            note,
            Kit.Button("strContinue", OnContinue),
        ]);
    }

    protected override void InitData() => (nameField.Text, note.Text) = ("", Phrase.Plain(""));

    void OnContinue()
    {
        var name = nameField.Text.Trim();
        if (name == "")
        {
            note.Text = "strSimulatedNameMissing";
            return;
        }
        var (kind, signedIn) = (Args.Kind, Args.SignedIn);
        // The made-up user's id is the name, so that the same name is the same identity the next time.
        Game.Run.Accounts.IssueSimulatedToken(kind, name, token =>
        {
            if (token is null)
            {
                note.Text = "strSimulatedUnavailable";
                return;
            }
            if (TryClose())
                signedIn(kind, name, token);
        });
    }
}
