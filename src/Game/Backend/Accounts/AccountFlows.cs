using Veltrane.Game.Data;
using Veltrane.Game.Shell;

namespace Veltrane.Game.Backend;

/// <summary>
/// Sign-in, linking, unlinking and the choice of progress that follows a sign-in, for one game. A flow reports through a
/// text: empty for success, otherwise what went wrong. While the account's progress is unsettled, nothing is uploaded.
/// </summary>
public sealed class AccountFlows(GameContext game)
{
    public const string LoginFailure = "Login Failure", UnlinkingFailed = "Unlinking failed";
    public const string OldUserIdKey = "GSUserID", TaskNamesKey = "CurrentTaskNames", TaskSetKey = "CurrentTaskSetIndex";

    IAccounts Accounts => game.Run.Accounts;

    CustomDataManager Store => game.Data.Store;

    /// <summary>Whether this account has a provider linked to it, as last loaded.</summary>
    public static bool IsLinked(IReadOnlyList<SignInKind>? linked, SignInKind kind) => linked?.Contains(kind) == true;

    /// <summary>Signs in with a provider's identity: its carried-over account, its owner, a new account, or this one.</summary>
    public void LoginAsync(string providerUserId, SignInKind kind, string token, Action<string> done)
    {
        ShowProcessing(true);
        Accounts.MigratedPlayerOfIdentity(providerUserId, mapped =>
        {
            if (mapped <= 0)
            {
                LoginAsyncNormal(providerUserId, kind, token, done);
                return;
            }
            Accounts.LoginMigration(kind, providerUserId, token, answer =>
            {
                if (answer is { Success: true, IsLinked: true })
                    LoginAsyncNormal(providerUserId, kind, token, done);
                else if (answer is { Success: true, UserId: > 0 })
                    Accounts.SignInMigrated(answer.UserId, signedIn => Completed(signedIn, kind, Util.ToString(answer.UserId), "", done, token));
                else
                    Fail(LoginFailure, done);
            });
        });
    }

    /// <summary>Signs in with an e-mail and password; the account signed in to is always another.</summary>
    public void LoginUser(string email, string password, string displayName, Action<string> done)
    {
        ShowProcessing(true);
        Accounts.SignInEmail(email, password, answer => Completed(answer, SignInKind.Email, email, displayName, done));
    }

    /// <summary>Registers an e-mail on this account, or on a new one, or signs in with it when it is registered already.</summary>
    public void AuthenticateUserDetails(string email, string password, string displayName, Action<string> done)
    {
        ShowProcessing(true);
        Accounts.RegisterEmail(email, password, answer =>
        {
            if (answer.IsTaken)
            {
                game.Log.Info("Email Already Registered");
                LoginUser(email, password, displayName, done);
                return;
            }
            Completed(answer, SignInKind.Email, email, displayName, done);
        });
    }

    /// <summary>Unlinks a provider from the account; the text is empty on success.</summary>
    public void UnlinkLogin(SignInKind kind, Action<SignInKind, string> done)
    {
        game.Log.Info($"Unlinking {kind}");
        Accounts.Unlink(kind, unlinked =>
        {
            if (!unlinked)
            {
                done(kind, UnlinkingFailed);
                return;
            }
            if (kind == SignInKind.Postbox)
                game.Data.UserData.AssignGoogleUserId("");
            else if (kind == SignInKind.Handset)
                game.Data.UserData.AssignAppleUserId("");
            if (kind != SignInKind.Chatterly)
                Store.SetInt(LinkedKey(kind), 0);
            else
                Session?.Service.RemoveFBFriends(() => { });
            TellSignIn("Gst");
            done(kind, "");
        });
    }

    /// <summary>
    /// Fetches the account's document and decides between it and this device's progress, asking the player where they
    /// differ. <paramref name="decided"/> hears whether the server's copy was taken, once it is in the store.
    /// </summary>
    public void CloudSyncCheck(bool userSwitch, Action<bool> decided)
    {
        Store.HoldsUploads = true;
        Accounts.FetchProgress(server => Reconcile(server, userSwitch, decided));
    }

    /// <summary>
    /// Decides between a fetched document and this device's progress by the run's rule, asking the player where they
    /// differ; nothing is uploaded until it is decided. <paramref name="decided"/> hears whether the server's copy was taken.
    /// </summary>
    public void Reconcile(CloudCopy server, bool userSwitch, Action<bool> decided)
    {
        Store.HoldsUploads = true;
        var local = ProgressTotals.Of(Store);
        var decision = game.Run.Setup.Reconcile(server, local, Store.DeviceId, userSwitch);
        if (decision != Reconciliation.Ask)
        {
            decided(Apply(decision, server));
            return;
        }
        ShowProcessing(false);
        Ask(new ProgressChoiceArgs(ProgressTotals.Of(server.Pairs), local,
            choice => decided(Apply(ProgressReconciler.Answer(choice), server))));
    }

    /// <summary>Forgets the account's progress on the server and signs this device in as a new guest.</summary>
    public void DeleteProfile(Action<bool> deleted) => Accounts.ResetProgression(reset =>
    {
        if (!reset)
        {
            deleted(false);
            return;
        }
        Accounts.StartOverAsGuest(guest =>
        {
            if (!guest.IsOk)
                game.Log.Info("No new guest after the reset");
            deleted(guest.IsOk);
        });
    });

    /// <summary>
    /// Signs in to the account that the older backend's user id was carried over to, once. A lookup or sign-in that fails
    /// leaves the marker unset, so the next start tries again.
    /// </summary>
    public void CheckLazyMigration(Action done)
    {
        var oldUserId = Store.GetString(OldUserIdKey);
        if (oldUserId == "")
        {
            MigrationDone(done);
            return;
        }
        Accounts.MigratedPlayerOf(oldUserId, player =>
        {
            if (player is null)
                done();
            else if (player <= 0)
                MigrationDone(done);
            else
                Accounts.SignInMigrated(player.Value, answer =>
                {
                    if (!answer.IsOk)
                    {
                        done();
                        return;
                    }
                    OnUserLogin(SignInKind.Email, Util.ToString(player.Value), "", answer.Switched, _ => MigrationDone(done));
                });
        });
    }

    /// <summary>
    /// Asks as soon as a scene can show the question: at start-up there may be none yet, and the title's goes with it.
    /// </summary>
    void Ask(ProgressChoiceArgs args)
    {
        if (game.Stage.HasQuit)
            return;
        if (game is { Splash: null, Popups: { } popups } && popups.CanOpen(args.Popup))
            popups.OpenPopup(args, onTopFtue: true, forceOpen: true);
        else
            game.Stage.Outside.Post(() => Ask(args));
    }

    static string LinkedKey(SignInKind kind) => $"{kind}Linked";

    void LoginAsyncNormal(string providerUserId, SignInKind kind, string token, Action<string> done) =>
        Accounts.SignInSocial(kind, token, answer => Completed(answer, kind, providerUserId, "", done, token));

    void Completed(AccountAnswer answer, SignInKind kind, string userName, string displayName, Action<string> done, string authToken = "")
    {
        if (answer.IsOk)
            OnUserLogin(kind, userName, displayName, answer.Switched, done, authToken);
        else
            Fail(answer.Error is "" ? LoginFailure : answer.Error, done);
    }

    /// <summary>
    /// Ends every sign-in: the progress is settled first, and only then does the device write down how it signed in, so
    /// that nothing of it reaches the other account's document before the player has chosen.
    /// </summary>
    void OnUserLogin(SignInKind kind, string userName, string displayName, bool userSwitch, Action<string> done, string authToken = "")
    {
        TellSignIn(kind == SignInKind.Email ? "Gst" : UserProperties.AuthText([kind]));
        CloudSyncCheck(userSwitch, tookServer =>
        {
            ServerSessionWiring.SetUserID(Store, Accounts.PlayerId);
            if (!userSwitch)
                Store.SetString(AccountKeys.AppVersion, AppInfo.Version);
            if (displayName != "")
            {
                game.Data.UserData.SetPlayerName(displayName);
                game.Data.Analytics.SetUserProperty("player_name", game.Data.UserData.PlayerName);
            }
            if (kind == SignInKind.Postbox && userName != "")
                game.Data.UserData.AssignGoogleUserId(userName);
            else if (kind == SignInKind.Handset && userName != "")
                game.Data.UserData.AssignAppleUserId(userName);
            if (kind != SignInKind.Email)
                Store.SetInt(LinkedKey(kind), 1);
            if (kind == SignInKind.Chatterly)
                Session?.Service.ImportFBFriends(authToken);
            game.Preferences.SetString(GameInit.LoginMethodKey, kind == SignInKind.Email ? "Username" : kind.ToString());
            var restarts = userSwitch || tookServer;
            Session?.DecidedBySignIn(restarts);
            ShowProcessing(false);
            done("");
            if (restarts)
            {
                // The game that runs is of the other account, or of the progress it left: a fresh one boots from the store.
                Store.Save();
                game.Stage.Outside.Post(() => game.Run.StartAfresh());
            }
            else
            {
                Session?.SignInEnded();
            }
        });
    }

    ServerSession? Session => game.Run.Session as ServerSession;

    /// <summary>Tells analytics, and the session for the next game's analytics, how the player signs in now.</summary>
    void TellSignIn(string authText)
    {
        Session?.SignInCode = authText;
        UserProperties.SetupPlayerInfoUserProperty(game, authText);
    }

    bool Apply(Reconciliation decision, CloudCopy server)
    {
        switch (decision)
        {
            case Reconciliation.KeepLocalUploadNothing:
                return false;
            case Reconciliation.KeepLocalUploadAll:
                Store.HoldsUploads = false;
                Store.SyncAllData((pairs, delivered) => Accounts.ReplaceProgress(pairs, replaced =>
                {
                    if (!replaced)
                        game.Log.Info("The full upload did not arrive; it goes again whole at the next sync");
                    delivered(replaced);
                }));
                return false;
            case Reconciliation.KeepLocalUploadPending:
                Store.HoldsUploads = false;
                Store.SyncPendingData();
                return false;
            default:
                Store.LoadData([.. server.Pairs.Select(pair => new VTKeyValue(pair.Key, pair.Value))]);
                if (decision == Reconciliation.TakeServer)
                {
                    Store.SetString(TaskNamesKey, "");
                    Store.SetInt(TaskSetKey, 0);
                }
                Store.HoldsUploads = false;
                return true;
        }
    }

    void MigrationDone(Action done)
    {
        game.Preferences.SetInt(AccountKeys.LazyMigrationDone, 1);
        Store.SetInt(AccountKeys.LazyMigrationDone, 1);
        done();
    }

    void Fail(string error, Action<string> done)
    {
        game.Log.Info($"Login Failed : {error}");
        ShowProcessing(false);
        done(error);
    }

    void ShowProcessing(bool isShown) => game.MainUI?.LoadingPanel.IsActive = isShown;
}
