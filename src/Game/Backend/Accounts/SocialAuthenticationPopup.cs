using System.Collections.Immutable;
using Veltrane.Game.Shell;
using Veltrane.Server;

namespace Veltrane.Game.Backend;

/// <summary>
/// Carries progress to another machine: an e-mail and a password registered on the server the game is on, or a simulated
/// provider's sign-in while the server offers them. A failed sign-in says why, and the popup stays open to try again.
/// </summary>
public sealed class SocialAuthenticationPopup(GameContext game) : BasePopup(game)
{
    /// <summary>The refusals that the player's own entry earns, in the player's language; any other shows as the server put it.</summary>
    static readonly ImmutableDictionary<string, string> Refusals = new Dictionary<string, string>
    {
        [SignInRefusals.NotAnEmail] = "strSignInNotAnEmail",
        [SignInRefusals.PasswordLength] = "strSignInPasswordLength",
        [SignInRefusals.EmailTaken] = "strSignInEmailTaken",
        [SignInRefusals.WrongPassword] = "strSignInWrongPassword",
    }.ToImmutableDictionary();

    TextInput emailField = null!;
    TextInput passwordField = null!;
    Label errorText = null!;
    Column providers = null!;
    SlabButton unlinkButton = null!;
    IReadOnlyList<SignInKind>? linked;

    IAccounts Accounts => Game.Run.Accounts;

    AccountFlows Flows => new(Game);

    protected override Node Build()
    {
        emailField = Kit.Input("strSignInEmailHint", maxLength: 254);
        passwordField = Kit.Input("strSignInPasswordHint", maxLength: 128);
        passwordField.IsSecret = true;
        errorText = Kit.Text(Phrase.Plain(""), 36);
        providers = new Column(16).FillWidth();
        unlinkButton = Kit.Button("strSignInUnlink", OnUnlinkButton, Hue.Red, height: 100).ShownIf(false);
        return Kit.Dialog("strSignInTitle", OnCloseButton,
        [
            Kit.Text("strSignInMessage", 40),
            new Column(14, emailField.FillWidth(), passwordField.FillWidth()).FillWidth(),
            errorText,
            Kit.Button("strSignInWithEmail", OnEmailButton, icon: "ui/mail", height: 120).FillWidth(),
            providers,
            unlinkButton,
        ]);
    }

    protected override void InitData()
    {
        (emailField.Text, passwordField.Text) = ("", "");
        ShowError("");
        providers.DestroyChildren();
        Accounts.SimulatedProviders(offered => Accounts.LinkedParties(links =>
        {
            linked = links;
            UpdateUIOnStart(offered);
        }));
    }

    // A password stays nowhere once the popup has gone.
    protected override void OnClose() => passwordField.Text = "";

    /// <summary>One button for each provider that the server simulates; none at all while it has them switched off.</summary>
    void UpdateUIOnStart(IReadOnlyList<SignInKind> offered)
    {
        providers.DestroyChildren();
        var shown = new[] { SignInKind.Chatterly, SignInKind.Postbox }.Where(offered.Contains).ToArray();
        foreach (var kind in shown)
        {
            var label = AccountFlows.IsLinked(linked, kind) ? $"str{kind}Logout" : $"str{kind}Login";
            providers.Add(Kit.Button(label, () => OnProviderButton(kind), Hue.Blue, height: 112).FillWidth());
        }
        if (shown.Length > 0)
            providers.Add(Kit.Text("strSignInSimulatedNote", 32));
        unlinkButton.IsActive = AccountFlows.IsLinked(linked, SignInKind.Chatterly) || AccountFlows.IsLinked(linked, SignInKind.Postbox);
    }

    void OnEmailButton()
    {
        if (!Game.Backend.Session.IsInternetReachable)
        {
            Game.Popups?.OpenPopup(eGamePopups.NO_INTERNET_POPUP, forceOpen: true);
            return;
        }
        ShowError("");
        Flows.AuthenticateUserDetails(emailField.Text.Trim(), passwordField.Text, "", OnSignInAnswered);
    }

    void OnProviderButton(SignInKind kind)
    {
        if (!Game.Backend.Session.IsInternetReachable)
        {
            Game.Popups?.OpenPopup(eGamePopups.NO_INTERNET_POPUP, forceOpen: true);
            return;
        }
        // Away from the title screen, what has changed so far goes up first, while it is still this account's.
        if (Game.MainUI is not null)
            Game.Data.Store.SyncPendingData();
        Game.Popups?.OpenPopup(new SimulatedSheetArgs(kind, OnSimulatedIdentity), forceOpen: true);
    }

    void OnSimulatedIdentity(SignInKind kind, string userId, string token) =>
        Flows.LoginAsync(userId, kind, token, OnSignInAnswered);

    void OnUnlinkButton() => Game.Popups?.OpenPopup(eGamePopups.LOGOUT_CONFIRMATION, forceOpen: true);

    void OnSignInAnswered(string result)
    {
        if (result != "")
        {
            ShowError(result);
            return;
        }
        TryClose();
        Game.Shell.Toasts.Init("strSignInDone");
        // A sign-in just linked may have a gift waiting at home.
        Game.MainUI?.Home.Rewards.CheckForThirdPartyLoginReward();
    }

    void ShowError(string error) => errorText.Text = error == "" ? Phrase.Plain("") : Failure(error);

    /// <summary>What the popup says of a refusal.</summary>
    internal static Phrase Failure(string error) => Phrase.Of("strSignInFailed", Reason(error));

    static Phrase Reason(string error) =>
        Refusals.TryGetValue(error, out var reason) ? reason
        : SignInRefusals.WaitOf(error) is { } wait ? Phrase.Of("strSignInTooManyTries", Phrase.Plain(wait))
        : Phrase.Plain(error);

    void OnCloseButton() => Close();
}
