/*
 * Drives the sign-in and progress flows through the game's own screens, with one or two devices
 * signed in to one server that lives for a single test. The usual path is to set a device's
 * progress, sign in by tapping through the popups, wait for a condition, then compare the device
 * with the server's document. Sign-ins are answered in later steps, so each assertion about their
 * outcome comes after a wait or a run. A sign-in that moves a device to another account can
 * replace its game object, so tests that need the earlier game keep it before signing in.
 */
using Veltrane.Game.Backend;
using Veltrane.Game.Data;
using Veltrane.Game.Shell;
using static Veltrane.Game.Shell.eGamePopups;

namespace Veltrane.Game.Tests.Backend;

public sealed class AccountFlowsTests
{
    /// <summary>
    /// Shared by both devices, so the first sign-in on a new server makes the login and the second
    /// finds the same account. The password has 11 characters, within the 8 to 128 that are
    /// accepted.
    /// </summary>
    const string Email = "ann@fair.example", Password = "carousel-42";

    /// <summary>
    /// Goes from home through the settings to the sign-in popup, waiting for each popup before
    /// tapping in it, and leaves the sign-in popup on top.
    /// </summary>
    internal static void OpenSignIn(TestGame test)
    {
        test.Puppet.Tap(test.ReachHome().TopHud.SettingsButton);
        test.AwaitPopup(MAIN_SETTINGS);
        test.TapButton("strTitleSaveProgress");
        test.AwaitPopup(SOCIAL_AUTHENTICATION_POPUP);
    }

    /// <summary>
    /// Returns after two steps without waiting for the outcome; the caller waits for the popup to
    /// close, the progress choice to open or a failure text to show.
    /// </summary>
    internal static void SignInWithEmail(TestGame test, string email, string password)
    {
        OpenSignIn(test);
        // The address and password are the last two inputs on screen, so they are counted from the
        // end and inputs before them do not matter.
        var fields = test.Puppet.All<TextInput>().ToList();
        test.Puppet.Tap(fields[^2]).Type(email).Tap(fields[^1]).Type(password);
        test.TapButton("strSignInWithEmail");
        test.Puppet.Step(2);
    }

    /// <summary>
    /// The side is the text key of a toggle, strProgressServer or strProgressDevice; tapping it
    /// only selects, and strContinue confirms.
    /// </summary>
    internal static void Choose(TestGame test, string side)
    {
        test.AwaitPopup(CHOOSE_PLAYER_PROGRESSION_POPUP);
        test.TapButton(side);
        test.TapButton("strContinue");
    }

    /// <summary>Waits until the game that runs is a fresh one at home, after a sign-in moved the device.</summary>
    static void AwaitFreshGame(TestGame test, GameContext before)
    {
        // Compares references, so the game passed in must have been read before the sign-in;
        // otherwise the wait could never end.
        test.Puppet.Until(() => test.Game != before);
        test.ReachHome();
    }

    /// <summary>
    /// Coins are changed by the difference to reach the wanted balance: from 900, asking for 950
    /// adds 50, and a lower target adds a negative amount.
    /// </summary>
    static void Play(TestGame test, int level, int gems)
    {
        test.Player.CurrentMatchThreeLevel = level;
        test.Player.AddCoins(gems - test.Player.CoinsCount);
    }

    [Fact]
    public void AnEMailCarriesProgressToAnotherDeviceThatChoosesAndLaterDecidesByTheRules()
    {
        using var server = new AccountServer();
        var (a, aAccounts) = server.Device("device-a");
        Play(a, level: 6, gems: 900);
        SignInWithEmail(a, Email, Password);
        // The popup leaving the top is the sign that the sign-in was answered; the server's
        // document is read only after that.
        a.Puppet.Until(() => a.Game.Popups?.TopPopup()?.Popup != SOCIAL_AUTHENTICATION_POPUP);
        Assert.Equal("Signed in: your progress is kept on the server.", a.Game.Shell.Toasts.Showing);
        Assert.Equal("6", server.Document(aAccounts)[ProgressTotals.LevelKey]);
        Assert.Equal("device-a", server.Document(aAccounts)[CustomDataManager.DeviceKey]);

        var (b, bAccounts) = server.Device("device-b");
        Play(b, level: 3, gems: 500);
        // Kept before the sign-in because taking the server's progress replaces the game, which
        // AwaitFreshGame detects by comparing with this one.
        var bGame = b.Game;
        SignInWithEmail(b, Email, Password);
        Assert.Equal(aAccounts.PlayerId, bAccounts.PlayerId);
        b.AwaitPopup(CHOOSE_PLAYER_PROGRESSION_POPUP);
        // While the player thinks, nothing of this device is uploaded, though it plays on.
        var uploads = b.Backend.Uploads.Count;
        // A changed key and an explicit sync would normally give something to upload; the
        // unchanged count shows that uploads are held while the question is open.
        b.Game.Data.Store.SetString("WhileAsked", "1");
        b.Game.Data.Store.SyncPendingData();
        b.Puppet.Run(1);
        Assert.Equal(uploads, b.Backend.Uploads.Count);
        Assert.Equal("device-a", server.Document(bAccounts)[CustomDataManager.DeviceKey]);
        Choose(b, "strProgressServer");
        AwaitFreshGame(b, bGame);
        Assert.Equal((6, 900), (b.Player.CurrentMatchThreeLevel, b.Player.CoinsCount));

        // The document was last uploaded by this device at level 6, so its own newer level 8 goes
        // up after the restart without a choice being made.
        Play(a, level: 8, gems: 950);
        a.Restart();
        new AccountFlows(a.Game).CloudSyncCheck(userSwitch: false, _ => { });
        a.Puppet.Run(1);
        Assert.Equal("8", server.Document(aAccounts)[ProgressTotals.LevelKey]);

        // This device still has level 6 while the server now has 8 from the other one, so the
        // check asks again and both levels must be on the popup.
        b.Restart();
        b.ReachHome();
        new AccountFlows(b.Game).CloudSyncCheck(userSwitch: false, _ => { });
        var choice = (ChoosePlayerProgressionPopup)b.AwaitPopup(CHOOSE_PLAYER_PROGRESSION_POPUP);
        var shown = choice.Subtree().OfType<Label>().Select(label => label.Shown).ToList();
        Assert.Contains("Player Level 8", shown);
        Assert.Contains("Player Level 6", shown);
    }

    [Fact]
    public void TheChoiceSetsBothSidesButtonsLevelHoweverLongTheirLevelsNumbers()
    {
        using var server = new AccountServer();
        var (a, _) = server.Device("device-a");
        SignInWithEmail(a, Email, Password);
        a.Puppet.Until(() => a.Game.Popups?.TopPopup()?.Popup != SOCIAL_AUTHENTICATION_POPUP);
        // Played after the sign-in, so the restart and the sync check are what bring level 100 to
        // the server before the second device asks for it.
        Play(a, level: 100, gems: 410);
        a.Restart();
        new AccountFlows(a.Game).CloudSyncCheck(userSwitch: false, _ => { });
        a.Puppet.Run(1);

        var (b, _) = server.Device("device-b");
        Play(b, level: 6, gems: 400);
        SignInWithEmail(b, Email, Password);
        var choice = b.AwaitPopup(CHOOSE_PLAYER_PROGRESSION_POPUP);
        b.Puppet.Run(1);
        // The two toggles are the choice's sides; with 100 against 6, a text that wrapped or grew
        // on one side would move its toggle, and half a unit of difference is allowed.
        var sides = choice.Subtree().OfType<Toggle>().Select(toggle => toggle.ScreenPosition.Y).ToArray();
        Assert.Equal(2, sides.Length);
        Assert.Equal(sides[0], sides[1], 0.5f);
    }

    [Fact]
    public void KeepingThisDevicesProgressReplacesTheAccountsDocumentWhole()
    {
        using var server = new AccountServer();
        var (a, aAccounts) = server.Device("device-a");
        Play(a, level: 6, gems: 900);
        a.Game.Data.Store.SetString("OnlyOnA", "1");
        SignInWithEmail(a, Email, Password);
        // The key has to be on the server before the second device signs in, or its absence at the
        // end would prove nothing.
        a.Puppet.Until(() => server.Document(aAccounts).ContainsKey("OnlyOnA"));

        var (b, bAccounts) = server.Device("device-b");
        Play(b, level: 3, gems: 500);
        SignInWithEmail(b, Email, Password);
        Choose(b, "strProgressDevice");
        // The document names the first device until the second one's upload arrives, so this key
        // tells when the replacement has happened.
        b.Puppet.Until(() => server.Document(bAccounts).GetValueOrDefault(CustomDataManager.DeviceKey) == "device-b");

        var document = server.Document(bAccounts);
        Assert.Equal("3", document[ProgressTotals.LevelKey]);
        // A merge would have kept this key, since the second device never had it and so could not
        // overwrite it.
        Assert.False(document.ContainsKey("OnlyOnA"));
    }

    /// <summary>
    /// The first row needs an existing account, which device-a makes, and a password of valid
    /// length so that only the mismatch is refused. "short" has 5 characters, under the minimum of
    /// 8, and is tried in both languages.
    /// </summary>
    [Theory]
    [InlineData("ann@fair.example", "wrong-password", "wrong e-mail or password", false)]
    [InlineData("not-an-address", "carousel-42", "not an e-mail address", false)]
    [InlineData("bob@fair.example", "short", "a password is 8 to 128 characters", false)]
    [InlineData("bob@fair.example", "short", "No ha funcionado: la contraseña lleva de 8 a 128 caracteres", true)]
    public void AFailedSignInSaysWhyAndLeavesTheDeviceAsItWas(string email, string password, string why, bool spanish)
    {
        using var server = new AccountServer();
        var (a, _) = server.Device("device-a");
        SignInWithEmail(a, Email, Password);
        a.Puppet.Until(() => a.Game.Popups?.TopPopup()?.Popup != SOCIAL_AUTHENTICATION_POPUP);

        var (b, bAccounts) = server.Device("device-b");
        // Read before the attempt, so that the same player, the same game object and level 3 can
        // be demanded afterwards.
        var (player, game) = (bAccounts.PlayerId, b.Game);
        Play(b, level: 3, gems: 500);
        if (spanish)
            b.Game.Data.Language.ChangeLanguage(SystemLanguage.Spanish);
        SignInWithEmail(b, email, password);
        b.Puppet.Until(() => b.Puppet.All<Label>().Any(label => label.Shown.Contains(why)));
        Assert.Equal(SOCIAL_AUTHENTICATION_POPUP, b.Game.Popups!.TopPopup()!.Popup);
        Assert.Equal((player, game, 3), (bAccounts.PlayerId, b.Game, b.Player.CurrentMatchThreeLevel));
        Assert.False(b.ReachHome().LoadingPanel.IsActive);
    }

    /// <summary>
    /// The wait of 16 s is carried into the translated sentence. An error without a translation, as
    /// in the last row, keeps its English words after the Spanish opening.
    /// </summary>
    [Theory]
    [InlineData("wrong e-mail or password", "No ha funcionado: correo o contraseña incorrectos")]
    [InlineData("too many wrong passwords: try again in 16 s", "No ha funcionado: demasiadas contraseñas incorrectas: vuelve a probar en 16 s")]
    [InlineData("the provider's token is not valid", "No ha funcionado: the provider's token is not valid")]
    public void ARefusalIsWordedInThePlayersLanguageWhereTheGameKnowsIt(string error, string shown)
    {
        using var test = new TestGame();
        test.Game.Data.Language.ChangeLanguage(SystemLanguage.Spanish);
        Assert.Equal(shown, test.Game.Stage.Ui.Resolve(SocialAuthenticationPopup.Failure(error)));
    }

    /// <summary>
    /// Linking a provider that no other account holds adds a way in to the present guest: the
    /// player id stays, while the stored login method and the analytics' player info change.
    /// </summary>
    [Fact]
    public void ASimulatedProviderSaysSoAndLinksToThisAccount()
    {
        using var server = new AccountServer();
        var analytics = new RecordedAnalytics();
        var (a, accounts) = server.Device("device-a", outside: analytics.Into);
        var player = accounts.PlayerId;
        OpenSignIn(a);
        Assert.StartsWith("""{"a":"Gst",""", analytics.Properties["player_info"]);
        a.TapButton("strChatterlyLogin");
        a.AwaitPopup(SIMULATED_SIGN_IN_SHEET);
        Assert.Contains(a.Puppet.All<Label>(), label => label.Shown.Contains("no network or company is contacted"));
        a.Puppet.Tap(a.Puppet.All<TextInput>().Last()).Type("Ann");
        a.TapButton("strContinue");
        a.Puppet.Until(() => a.Game.Popups?.TopPopup()?.Popup == MAIN_SETTINGS);

        Assert.Equal(player, accounts.PlayerId);
        Assert.Equal(1, a.Game.Data.Store.GetInt("ChatterlyLinked"));
        Assert.Equal("Chatterly", a.Game.Preferences.GetString(GameInit.LoginMethodKey));
        Assert.StartsWith("""{"a":"Mta",""", analytics.Properties["player_info"]);
        // Opened again from the settings, because the linked state is shown on the sign-in popup,
        // which closed when the link succeeded.
        a.Puppet.Run(1);
        a.TapButton("strTitleSaveProgress");
        a.Puppet.Until(() => a.Puppet.All<Label>().Any(label => label.Shown == "Chatterly: linked (simulated)"));
    }

    [Fact]
    public void ProviderButtonsHideWhileTheServerHasSimulatedProvidersOff()
    {
        using var server = new AccountServer(options => options with { SimulatedProviders = false });
        var (a, _) = server.Device("device-a");
        OpenSignIn(a);
        // Gives the server's answer about simulated providers time to arrive, so the labels are
        // read in their final state.
        a.Puppet.Run(1);
        var texts = a.Puppet.All<Label>().Select(label => label.Shown).ToList();
        // Shows that the popup has been drawn, without which the absence of provider texts would
        // pass on an empty screen.
        Assert.Contains("Sign in with e-mail", texts);
        Assert.DoesNotContain(texts, text => text.Contains("simulated"));
    }
}
