using Veltrane.Game.Data;
using Veltrane.Protocol;

namespace Veltrane.Game.Social;

/// <summary>
/// The player's running and last finished star tournament: loads them with the player's group ranked, reports the stars
/// of each win, and remembers which finished tournament the player has claimed.
/// </summary>
public sealed class StarTournamentManager(GameContext game) : IStarTournament
{
    public const string CacheKey = "StarTournamentCacheStars", LastCollectedKey = "StarTournamentLastCollected";

    readonly EventLink link = new(game);
    StarTournamentData? current;
    bool currentRead;

    /// <summary>A finished tournament was found waiting for its claim, or was claimed.</summary>
    public event Action<EventResult>? ResultSettled;

    public bool IsRunning => CurrentTournament is not null;

    /// <summary>Until a load, the device's copy.</summary>
    public StarTournamentData? CurrentTournament
    {
        get
        {
            if (!currentRead)
                (current, currentRead) = (game.Preferences.GetRecord<StarTournamentData>(StarTournamentData.LocalKey, game.Log), true);
            return current;
        }
        private set => (current, currentRead) = (value, true);
    }

    public StarTournamentData? OldTournamentData { get; private set; }

    /// <summary>Stars of wins whose report has not gone through yet.</summary>
    public int CachedStars
    {
        get => game.Preferences.GetInt(CacheKey);
        set => game.Preferences.SetInt(CacheKey, value);
    }

    CustomDataManager Store => game.Data.Store;

    public void GetStarTournamentDetails(Action loaded)
    {
        if (!link.HasInternet)
        {
            LoadLocal();
            loaded();
            return;
        }
        Store.SyncPendingData();
        link.Ask<StarTournamentDataResponse>((service, answered) => service.GetStarTournamentRunningData(link.UserId, answered),
            answer =>
            {
                if (answer is null)
                {
                    game.Log.Info("GetStarTournamentRunningData Error no answer");
                    LoadLocal();
                }
                else
                    Take(answer);
                loaded();
            });
    }

    /// <summary>
    /// Sends the stars with those that earlier reports could not deliver. A report that fails keeps them all for the next.
    /// </summary>
    public void UpdateTournamentStars(int level, int stars)
    {
        if (CurrentTournament is null)
        {
            game.Log.Info("Current Tournamant is null");
            return;
        }
        var sending = stars + Math.Max(CachedStars, 0);
        CachedStars = 0;
        link.Ask<bool>((service, answered) => service.UpdateStarTournamentScore(link.UserId, sending, ok => answered(ok)), ok =>
        {
            game.Log.Info(Util.Format("Client UpdateStarTournamentScore : {0}", ok));
            if (!ok)
                CachedStars += sending;
        });
    }

    public void CheckStarTournament(int? testMinutes = null)
    {
        if (link.Service is not { } service)
            return;
        if (testMinutes is { } minutes)
            service.CheckStarTournamentCustom(minutes);
        else
            service.CheckStarTournament();
    }

    public void ClearTorunamentData()
    {
        (CurrentTournament, OldTournamentData) = (null, null);
        game.Preferences.DeleteKey(CacheKey);
        game.Preferences.DeleteKey(StarTournamentData.LocalKey);
    }

    public void ClearOldTournamentData() => OldTournamentData = null;

    /// <summary>
    /// Books a finished tournament's reward together with the note that it is claimed, in one save, so that an end of the
    /// game at any moment leaves it either unclaimed or paid, and tells the server. Without a reward it only acknowledges.
    /// </summary>
    public void Collect(StarTournamentData finished, GenericRewardData? reward)
    {
        Store.ResetUpdateRequestCount();
        reward?.Book(game.Data.UserData);
        Store.SetString(LastCollectedKey, finished.TournamentId);
        Store.SyncPendingData();
        Store.Save();
        Acknowledge(finished.TournamentId, finished.GroupId);
        OldTournamentData = null;
        ResultSettled?.Invoke(new(finished.TournamentId, finished.Rank, Claimed: true));
    }

    void Acknowledge(string tournamentId, string groupId) =>
        link.Ask<bool>((service, answered) => service.StarTournamentRewardCollected(tournamentId, groupId, () => answered(true)), _ => { });

    void LoadLocal() => CurrentTournament = game.Preferences.GetRecord<StarTournamentData>(StarTournamentData.LocalKey, game.Log);

    void Take(StarTournamentDataResponse answer)
    {
        game.Log.Info(() => "GetStarTournamentRunningData : " + System.Text.Json.JsonSerializer.Serialize(answer, Json.Plain));
        if (answer is not { currentTournament: { } running, currentTournamentId: { Length: > 0 } id })
        {
            var old = OldTournamentData;
            ClearTorunamentData();
            OldTournamentData = old;
        }
        else
        {
            CurrentTournament = StarTournamentData.GenerateFromRunningData(id, running, answer.currentGroup, link.UserIdText);
            game.Preferences.SetString(StarTournamentData.LocalKey, Json.Write(CurrentTournament));
        }

        if (answer is not { oldTournament: { } finished, oldTournamentId: { Length: > 0 } oldId })
        {
            OldTournamentData = null;
            return;
        }
        var built = StarTournamentData.GenerateFromRunningData(oldId, finished, answer.oldGroup, link.UserIdText);
        var model = built with { GroupId = answer.oldGroupId ?? "" };
        if (Store.GetString(LastCollectedKey) == oldId)
        {
            // Claimed already: the server is told again, and nothing is shown.
            Store.SetString(LastCollectedKey, oldId);
            Acknowledge(oldId, model.GroupId);
            OldTournamentData = null;
        }
        else
        {
            OldTournamentData = model;
            ResultSettled?.Invoke(new(oldId, model.Rank, Claimed: false));
        }
    }
}
