using Veltrane.Game.Data;

namespace Veltrane.Game.Backend;

/// <summary>
/// What a game does with the run's server session while it runs: it decides each successful fetch of the cloud copy
/// against its store by the run's rule, sends its stats once the progress is decided, reports the usage of the calls when paused, and counts the
/// session's seconds.
/// </summary>
static class ServerSessionWiring
{
    const string PlayerCountryKey = "PlayerCountry";

    public static void Follow(GameContext game)
    {
        var run = game.Run;
        MigrationCleanUp.CheckMigrationClearData(game.Preferences);
        game.Stage.Persistent.Run(SessionClock(game.Stage, run));
        if (run.Session is not ServerSession session)
            return;
        var store = game.Data.Store;

        // The start-up check decides as a sign-in does; a game that took the account's copy boots afresh from it.
        void Fetched(IReadOnlyList<VTKeyValue>? copy)
        {
            SetUserID(store, session.UserId);
            new AccountFlows(game).Reconcile(CloudCopy.Of(copy), userSwitch: false, tookServer =>
            {
                if (game.Stage.HasQuit)
                    return;
                store.SetString(AccountKeys.AppVersion, AppInfo.Version);
                if (!tookServer)
                    return;
                store.Save();
                game.Stage.Outside.Post(() => run.StartAfresh());
            });
        }

        void Decided()
        {
            var player = game.Data.UserData;
            session.SetStats(Protocol.ServiceConstants.STAT_alias, player.PlayerName);
            session.SetStats(Protocol.ServiceConstants.STAT_TotalStars, Util.ToString(player.TotalStars));
            session.SetStats(Protocol.ServiceConstants.STAT_CurrentLevel, Util.ToString(player.CurrentMatchThreeLevel));
            session.SetStats(Protocol.ServiceConstants.STAT_ChampionsLeaguesWon, Util.ToString(player.ChampionsLeaguesWon));
            session.SyncStats(force: true);

            if (game.Data.Store.GetString(PlayerCountryKey).Length == 0)
                session.GetCountry(country =>
                {
                    if (!game.Stage.HasQuit)
                        game.Data.Store.SetString(PlayerCountryKey, country);
                });
            if (session.Environment == "PROD")
                session.Service.CheckStarTournament();
            else
                session.Service.CloseStarTournamentCustom();
            // How the player signs in, as the account's links say: a device taken to another account signs in otherwise.
            run.Accounts.LinkedParties(linked =>
            {
                if (linked is null || game.Stage.HasQuit)
                    return;
                session.SignInCode = UserProperties.AuthText(linked);
                UserProperties.SetupPlayerInfoUserProperty(game, session.SignInCode);
            });
        }

        void Paused(bool paused)
        {
            if (paused)
                session.Service.Calls.SendApiUsageData(game.Data.Analytics.LogBareEvent);
        }

        session.Service.Report = game.Data.Analytics.LogBareEvent;
        session.CloudFetched += Fetched;
        session.Decided += Decided;
        game.Stage.PauseChanged += Paused;
        game.Stage.Outside.Post(session.TakeOwedFollowUp);

        // Error lines may come from any thread; the event goes in at the next step.
        void Written(LogEntry entry)
        {
            if (ThreadedMessage.Of(entry) is { } parameters)
                game.Stage.Outside.Post(() => game.Data.Analytics.LogBareEvent(ThreadedMessage.EventName, parameters));
        }

        game.Log.ErrorWritten += Written;
        game.Stage.Quitting += () =>
        {
            session.CloudFetched -= Fetched;
            session.Decided -= Decided;
            game.Log.ErrorWritten -= Written;
        };
    }

    /// <summary>
    /// Writes down the signed-in player's id. The id that an older version wrote under the same key is kept first, once,
    /// for the carrying over of older accounts to find.
    /// </summary>
    public static void SetUserID(CustomDataManager store, long playerId)
    {
        if (store.GetString(AccountFlows.OldUserIdKey) == "" && store.GetString(AccountKeys.UserId) is { Length: > 0 } earlier)
            store.SetString(AccountFlows.OldUserIdKey, earlier);
        if (playerId > 0)
            store.SetString(AccountKeys.UserId, Util.ToString(playerId));
    }

    /// <summary>A second of foreground play, counted for the session and for the balloon game.</summary>
    static IEnumerable<Wait> SessionClock(Stage stage, AppRun run)
    {
        while (!stage.HasQuit)
        {
            yield return Wait.Seconds(1);
            run.BalloonClock.Tick();
            (run.Session as ServerSession)?.Tick();
        }
    }
}
