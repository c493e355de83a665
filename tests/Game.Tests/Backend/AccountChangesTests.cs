using Veltrane.Game.Backend;
using Veltrane.Game.Data;
using Veltrane.Game.Shell;
using Veltrane.Protocol;
using Veltrane.Server;
using Veltrane.Playtest;
using static Veltrane.Game.Shell.eGamePopups;

namespace Veltrane.Game.Tests.Backend;

public sealed class AccountChangesTests
{
    const string MigrationPassword = "carried-over-password-25c";

    /// <summary>
    /// An account with Chatterly and the device as its ways in can let Chatterly go; one with Chatterly alone cannot, and
    /// then nothing changes: the player is not said to be a guest.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task UnlinkingMakesTheLoginAGuestsOnlyWhenTheServerUnlinks(bool hasAnotherWayIn)
    {
        using var server = new AccountServer();
        var token = server.Server.IssueSimulatedToken(new SimulatedTokenRequest(ServerAccounts.Party(SignInKind.Chatterly), "ann"))!.token;
        ServerAccounts accounts;
        if (hasAnotherWayIn)
        {
            accounts = await ServerAccounts.Guest(server.Server);
            accounts.SignInSocial(SignInKind.Chatterly, token, answer => Assert.True(answer.IsOk));
        }
        else
        {
            accounts = ServerAccounts.Of(server.Server,
                (await server.Server.SignInSocial(null, new SocialSignIn(ServerAccounts.Party(SignInKind.Chatterly), token))).Answer!);
        }
        var analytics = new RecordedAnalytics();
        var (test, _) = server.Device("device-a", signedIn: accounts, outside: analytics.Into);
        test.ReachHome();
        // Home offers the linked sign-in's gift on arrival; it is put aside here.
        test.AwaitPopup(ONE_ACTION_POPUP).Close();
        test.Puppet.Run(0.5f);
        test.Game.Preferences.SetString(GameInit.LoginMethodKey, "Chatterly");
        test.Game.Popups!.OpenPopup(MAIN_SETTINGS);
        test.Game.Popups.OpenPopup(LOGOUT_CONFIRMATION, forceOpen: true);
        test.Puppet.Until(() => test.Puppet.All<Label>().Any(label => label.Shown.StartsWith("Unlink Chatterly"))).Run(1);
        test.TapButton("strYes");
        test.Puppet.Run(2);

        Assert.Equal(hasAnotherWayIn ? MAIN_SETTINGS : LOGOUT_CONFIRMATION, test.Game.Popups.TopPopup()?.Popup);
        Assert.Equal(hasAnotherWayIn ? "Guest" : null, analytics.Properties.GetValueOrDefault(LogoutConfirmation.AuthTypeProperty));
        Assert.Equal(hasAnotherWayIn ? "" : "Chatterly", test.Game.Preferences.GetString(GameInit.LoginMethodKey));
        IReadOnlyList<SignInKind>? linked = null;
        ServerAccounts.SignedInAs(server.Server, accounts).LinkedParties(links => linked = links);
        Assert.Equal(!hasAnotherWayIn, AccountFlows.IsLinked(linked, SignInKind.Chatterly));
    }

    [Fact]
    public void DeletingTheProfileResetsItOnTheServerAndStartsAFreshGuest()
    {
        using var server = new AccountServer();
        var (test, accounts) = server.Device("device-a");
        test.Player.CurrentMatchThreeLevel = 5;
        test.ReachHome();
        new AccountFlows(test.Game).CloudSyncCheck(userSwitch: false, _ => { });
        var deleted = accounts.PlayerId;
        var before = ServerAccounts.SignedInAs(server.Server, accounts);
        test.Puppet.Until(() => server.Document(accounts).ContainsKey(ProgressTotals.LevelKey));

        test.Puppet.Tap(test.ReachHome().TopHud.SettingsButton);
        test.AwaitPopup(MAIN_SETTINGS);
        test.TapButton("strDeleteProfile");
        test.AwaitPopup(CONFIRMATION_POPUP);
        test.TapButton("strDelete");
        test.AwaitPopup(ONE_ACTION_POPUP);
        test.TapButton("strContinue");
        test.Puppet.Until(() => test.Game.MainUI is null, seconds: 6);
        test.ReachHome();

        Assert.NotEqual(deleted, accounts.PlayerId);
        Assert.Equal(1, test.Player.CurrentMatchThreeLevel);
        Assert.Empty(server.Document(before));
    }

    /// <summary>
    /// The older backend's user id in the store; whether the server maps it to an account; whether this game knows the
    /// password of carried-over accounts. Only a lookup and sign-in that both happened mark the migration done.
    /// </summary>
    [Theory]
    [InlineData("", false, true, true, false)]
    [InlineData("old-7", false, true, true, false)]
    [InlineData("old-7", true, true, true, true)]
    [InlineData("old-7", true, false, false, false)]
    [InlineData("failing", true, true, false, false)]
    public async Task TheLazyMigrationIsDoneOnlyOnceItsCallsHaveBeenAnswered(
        string oldUserId, bool mapped, bool knowsPassword, bool done, bool switched)
    {
        const long Carried = 9_000;
        using var server = new AccountServer(options => options with { MigrationPassword = MigrationPassword });
        if (mapped)
            await server.Server.AddMigratedAccounts([new("old-7", null, null, Carried)]);
        var (test, accounts) = server.Device("device-a", knowsPassword ? MigrationPassword : null);
        test.ReachHome();
        var guest = accounts.PlayerId;
        test.Game.Preferences.SetInt(AccountKeys.LazyMigrationDone, 0);
        // A user id past the bounds of a call makes the lookup itself fail.
        test.Game.Data.Store.SetString(AccountFlows.OldUserIdKey, oldUserId == "failing" ? new string('7', GameServer.MaxArguments) : oldUserId);
        var answered = false;
        new AccountFlows(test.Game).CheckLazyMigration(() => answered = true);
        test.Puppet.Until(() => answered);

        Assert.Equal(done ? 1 : 0, test.Game.Preferences.GetInt(AccountKeys.LazyMigrationDone));
        Assert.Equal(switched ? Carried : guest, accounts.PlayerId);
    }

    /// <summary>
    /// At start-up the title carries an older account over: a lookup that fails leaves the marker unset, and the start
    /// goes on; one that maps signs in to the carried-over account and marks it done.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task TheStartUpMarksTheMigrationDoneOnlyOnceItHasHappened(bool mapped)
    {
        const long Carried = 9_200;
        using var server = new AccountServer(options => options with { MigrationPassword = MigrationPassword });
        await server.Server.AddMigratedAccounts([new("old-9", null, null, Carried)]);
        var (test, accounts) = server.Device("device-a", MigrationPassword);
        test.ReachHome();
        var guest = accounts.PlayerId;
        test.Game.Preferences.SetInt(AccountKeys.LazyMigrationDone, 0);
        test.Game.Data.Store.SetString(AccountFlows.OldUserIdKey, mapped ? "old-9" : new string('7', GameServer.MaxArguments));
        test.Game.Data.Store.Save();

        test.Restart();

        // The carried-over account's game boots afresh from its progress on the way to home.
        if (mapped)
        {
            var before = test.Game;
            App.Launch(before);
            test.Puppet.Until(() =>
            {
                test.Puppet.All<DeveloperPanel>().FirstOrDefault()?.Subtree().OfType<Button>().Last(it => it.IsActiveInTree).Click();
                return accounts.PlayerId == Carried && test.Game != before;
            });
        }
        test.ReachHome();
        Assert.Equal(mapped ? 1 : 0, test.Game.Preferences.GetInt(AccountKeys.LazyMigrationDone));
        Assert.Equal(mapped ? Carried : guest, accounts.PlayerId);
    }

    /// <summary>A provider's user whom the older backend knew is signed in to the account carried over for them.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task AProvidersCarriedOverUserSignsInToTheirAccount(bool knowsPassword)
    {
        const long Carried = 9_100;
        using var server = new AccountServer(options => options with { MigrationPassword = MigrationPassword });
        await server.Server.AddMigratedAccounts([new("old-8", ServerAccounts.Party(SignInKind.Chatterly), "Ann", Carried)]);
        var (test, accounts) = server.Device("device-a", knowsPassword ? MigrationPassword : null);
        var guest = accounts.PlayerId;
        var before = test.Game;
        test.Puppet.Tap(test.ReachHome().TopHud.SettingsButton);
        test.AwaitPopup(MAIN_SETTINGS);
        test.TapButton("strTitleSaveProgress");
        test.AwaitPopup(SOCIAL_AUTHENTICATION_POPUP);
        test.Puppet.Run(1);
        test.TapButton("strChatterlyLogin");
        test.AwaitPopup(SIMULATED_SIGN_IN_SHEET);
        test.Puppet.Tap(test.Puppet.All<TextInput>().Last()).Type("Ann");
        test.TapButton("strContinue");

        if (knowsPassword)
            test.Puppet.Until(() => test.Game != before);
        else
            test.Puppet.Until(() => test.Puppet.All<Label>().Any(label => label.Shown.Contains(AccountFlows.LoginFailure)));
        Assert.Equal(knowsPassword ? Carried : guest, accounts.PlayerId);
    }
}
