using Veltrane.Game.Shell;

namespace Veltrane.Game.Backend;

/// <summary>
/// Asks before the linked providers are unlinked from the account. Each that is unlinked closes a popup; one that the
/// server refuses leaves everything as it was, the popup open.
/// </summary>
public sealed class LogoutConfirmation(GameContext game) : BasePopup(game)
{
    public const string AuthTypeProperty = "auth_type";

    Label logoutConfirmDescriptionText = null!;
    IReadOnlyList<SignInKind>? linked;

    protected override Node Build()
    {
        logoutConfirmDescriptionText = Kit.Text("strUnlinkConfirmDesc", 50);
        return Kit.Dialog("strSignInUnlink", Close,
        [
            logoutConfirmDescriptionText.Padded(16, 8, 16, 20).AtLeast(0, 170),
            PopupParts.Answers(Kit.Button("strNo", Close, Hue.Blue), Kit.Button("strYes", YesDelegate, Hue.Red)),
        ]);
    }

    protected override void InitData()
    {
        linked = null;
        Game.Run.Accounts.LinkedParties(links =>
        {
            linked = links;
            if (AccountFlows.IsLinked(links, SignInKind.Chatterly))
                logoutConfirmDescriptionText.Text = "strChatterlyUnlinkDesc";
            else if (AccountFlows.IsLinked(links, SignInKind.Postbox))
                logoutConfirmDescriptionText.Text = "strPostboxUnlinkDesc";
        });
    }

    void YesDelegate()
    {
        var flows = new AccountFlows(Game);
        foreach (var kind in new[] { SignInKind.Chatterly, SignInKind.Postbox })
            if (AccountFlows.IsLinked(linked, kind))
                flows.UnlinkLogin(kind, OnLogout);
    }

    void OnLogout(SignInKind kind, string result)
    {
        Game.Log.Info($"Logout {result}");
        if (result != "")
            return;
        Game.Preferences.SetString(GameInit.LoginMethodKey, "");
        // Only an unlink that happened makes the player a guest again.
        Game.Data.Analytics.SetUserProperty(AuthTypeProperty, "Guest");
        Game.Popups?.PopFromStack();
    }
}
