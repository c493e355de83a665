using Veltrane.Game.Data;
using Veltrane.Protocol;

namespace Veltrane.Game.Social;

/// <summary>
/// The league of extra stages after the last level: loads the running and the finished league with the player's group
/// ranked, picks each stage's level, reports the stars of each won stage, and ends the player's part at the claim.
/// </summary>
public sealed class ChampionsLeagueManager : IChampionsLeague
{
    public const string CacheKey = "ChampionsLeagueCacheStars", TimerKey = "CL_EVENT_TIMER";
    public const string PlayingKey = "ChampionsLeaguePlaying", FirstTimeKey = "ChampionsLeagueFirstTimeUser";
    public const string LastRewardKey = "ChampionsLeagueLastRewardCollected";

    readonly GameContext game;
    readonly EventLink link;
    ChampionsLeagueData? current, old;
    bool read;

    public ChampionsLeagueManager(GameContext game) => (this.game, link) = (game, new(game));

    public event Action? OnChampionsLeagueRewardClaimed;

    /// <summary>A finished league was found waiting for its claim, or was claimed.</summary>
    public event Action<EventResult>? ResultSettled;

    public string? ChampionsLeagueId => CurrentChampionsLeagueData?.championsLeagueId is { Length: > 0 } id ? id : null;

    public bool IsUserPlayingChampionsLeague => Store.GetString(PlayingKey).Length > 0;

    public bool IsUserJoiningForFirstTime => Store.GetString(FirstTimeKey).Length == 0;

    public bool IsUserClaimedOldChampionshipReward => OldChampionsLeagueData is null;

    public bool IsChampionsLeagueDataLoadedFromServer { get; set; }

    public bool testingEnabled { get; set; }

    /// <summary>Until a load, the device's copies.</summary>
    public ChampionsLeagueData? CurrentChampionsLeagueData { get { ReadLocal(); return current; } }

    public ChampionsLeagueData? OldChampionsLeagueData { get { ReadLocal(); return old; } }

    /// <summary>Stars of stages won offline, which go with the next report.</summary>
    public int CachedStars
    {
        get => game.Preferences.GetInt(CacheKey);
        set => game.Preferences.SetInt(CacheKey, value);
    }

    public long TimeLeftToEndChampionsLeague =>
        CurrentChampionsLeagueData is { } league ? Math.Max(0, EventTimes.SecondsTo(league.EndUtc, game.Clock)) : 0;

    CustomDataManager Store => game.Data.Store;

    /// <summary>Stage n plays entry n - 1 of the league's levels; past the last entry the list starts again.</summary>
    public int GetCurrentLevelNumber(int stage) =>
        testingEnabled ? stage : CurrentChampionsLeagueData?.LevelOfStage(stage) ?? stage;

    /// <summary>Asks the server, once a run, to open or roll the league; for developers, a test league of some minutes.</summary>
    public void CheckLeague()
    {
        if (link.Service is not { } service)
            return;
        if (game.Backend.Session.Environment == "PROD")
            service.CheckChampionsLeague();
        else
            service.CheckChampionsLeagueCustom(game.Preferences.GetInt(TimerKey, 60));
    }

    public void GetChampionsLeagueDetails(Action loaded)
    {
        if (!game.Run.Checks.LeagueChecked)
        {
            game.Run.Checks.LeagueChecked = true;
            CheckLeague();
        }
        if (!link.HasInternet)
        {
            LoadOffline();
            loaded();
            return;
        }
        link.Ask<ChampionLeagueResponse>((service, answered) => service.GetChampionsLeague(answered), answer =>
        {
            if (answer is null)
                LoadOffline();
            else
                Take(answer);
            loaded();
        });
    }

    /// <summary>
    /// Reports a won stage's stars, with those of stages won offline; 0 stars enters the player or takes a new name. Offline,
    /// or when the report fails, the stars wait in the cache for the next one.
    /// </summary>
    public void UpdateChampionsLeaguestars(int stage, int stars)
    {
        if (ChampionsLeagueId is not { } leagueId || !IsUserPlayingChampionsLeague)
            return;
        if (!link.HasInternet)
        {
            IsChampionsLeagueDataLoadedFromServer = false;
            CachedStars += stars;
            return;
        }
        var sending = stars + Math.Max(CachedStars, 0);
        CachedStars = 0;
        var clan = game.Social.Clans.MyClan;
        link.Ask<string>((service, answered) => service.UpdateChampionsLeagueScore(game.Data.UserData.PlayerName, sending,
            clan?.ClanId ?? "", clan?.ClanName ?? "", stage, leagueId, answered), answer =>
        {
            if (answer is null)
                CachedStars += sending;
        });
    }

    /// <summary>
    /// Books a finished league's reward together with the note that it is claimed and the end of the player's part, in one
    /// save, so that an end of the game at any moment leaves it either unclaimed or paid; then tells the server.
    /// </summary>
    public void Collect(ChampionsLeagueData finished, GenericRewardData reward)
    {
        Store.ResetUpdateRequestCount();
        reward.Book(game.Data.UserData);
        if (finished.playerRank == 1)
            game.Data.UserData.ChampionsLeaguesWon++;
        Store.SetString(LastRewardKey, finished.championsLeagueId);
        ChampionsLeagueRewardClaimed();
        Store.SyncPendingData();
        Store.Save();
        Acknowledge(finished.championsLeagueId, finished.groupId);
        if (finished.playerRank == 1)
            game.Social.Leaderboards.PushScore();
        ResultSettled?.Invoke(new(finished.championsLeagueId, finished.playerRank, Claimed: true));
    }

    public void ChampionsLeagueRewardClaimed()
    {
        CachedStars = 0;
        (current, old, read) = (null, null, true);
        DeleteLocal();
        Store.SetString(PlayingKey, "");
        game.Data.UserData.ResetChampionsLeagueData();
        OnChampionsLeagueRewardClaimed?.Invoke();
    }

    /// <summary>Marks the player as taking part, and enters the player into the current league's group.</summary>
    public void Enter()
    {
        Store.SetString(FirstTimeKey, "1");
        Store.SetString(PlayingKey, "1");
        if (ChampionsLeagueId is not null)
            UpdateChampionsLeaguestars(game.Data.UserData.CurrentChampionsLeagueStage, 0);
    }

    public void ClearChampionsLeagueData()
    {
        game.Log.Info("ChampionsleagueManager - ClearLocalChampionsLeagueData");
        (current, old, read) = (null, null, true);
        CachedStars = 0;
        DeleteLocal();
    }

    public void ClearOldChampionsLeagueData() => old = null;

    void Acknowledge(string leagueId, string groupId)
    {
        if (link.Service is { } service)
            service.ChampionsLeagueRewardCollected(leagueId, groupId);
    }

    void Take(ChampionLeagueResponse answer)
    {
        IsChampionsLeagueDataLoadedFromServer = true;
        read = true;
        if (answer is not { currentLeague: not null, currentLeagueId.Length: > 0 })
            ClearChampionsLeagueData();
        else
        {
            current = ChampionsLeagueData.FromServerResponse(answer.currentLeague, answer.currentGroup, link.UserIdText);
            game.Preferences.SetString(ChampionsLeagueData.LocalKey, Json.Write(current));
        }

        if (answer is not { oldLeague: not null, oldLeagueId.Length: > 0 })
        {
            old = null;
            return;
        }
        old = ChampionsLeagueData.FromServerResponse(answer.oldLeague, answer.oldGroup, link.UserIdText);
        if (old is not null && Store.GetString(LastRewardKey) == old.championsLeagueId)
        {
            // Claimed already: the server is told again, and nothing is shown.
            Acknowledge(old.championsLeagueId, old.groupId);
            old = null;
        }
        else if (old is not null)
        {
            game.Preferences.SetString(ChampionsLeagueData.LocalOldKey, Json.Write(old));
            ResultSettled?.Invoke(new(old.championsLeagueId, old.playerRank, Claimed: false));
        }
    }

    void ReadLocal()
    {
        if (!read)
            LoadLocal();
    }

    /// <summary>The connection is lost: what the server said no longer holds, and the device's copies stand in for it.</summary>
    void LoadOffline()
    {
        IsChampionsLeagueDataLoadedFromServer = false;
        LoadLocal();
    }

    void LoadLocal()
    {
        read = true;
        current = game.Preferences.GetRecord<ChampionsLeagueData>(ChampionsLeagueData.LocalKey, game.Log);
        old = game.Preferences.GetRecord<ChampionsLeagueData>(ChampionsLeagueData.LocalOldKey, game.Log);
    }

    void DeleteLocal()
    {
        game.Preferences.DeleteKey(ChampionsLeagueData.LocalKey);
        game.Preferences.DeleteKey(ChampionsLeagueData.LocalOldKey);
    }
}
