/*
 * Passes reads and changes on to the parts of one PlayerSave, and adds what comes from outside
 * them: configured limits, the time, syncing and events. The constructor and Init both fill that
 * object through ReadSave, so a part fetched from a property before Init may no longer be the one
 * in use after it. Currency and booster changes follow one order: change the save, sync pending
 * data if asked or required, then tell the listeners, who thus find the new amounts.
 */
namespace Veltrane.Game.Data;

/// <summary>
/// The player's progress, typed: the one door through which the game changes it. Every change goes straight to the store.
/// "Coins" are the premium currency, which players know as gems; "supplies" are the build currency, which they know as coins.
/// </summary>
public sealed class UserData
{
    public const int DEF_COINS = 400, DEF_SUPPLIES = 350, DEF_PREGAME_BOOSTERS = 2, DEF_INGAME_BOOSTERS = 3;
    public const float DEF_AVG_PLAYTIME_SECS = 1200, DEF_AVG_SESSION_LEN_SECS = 900;

    readonly CustomDataManager store;
    readonly LoadedGameConfigurations configs;
    readonly MetaIngameDataBridge bridge;
    readonly ServerTime serverTime;
    readonly TimeProvider clock;
    readonly Chance chance;
    readonly Log log;
    /// <summary>
    /// Filled by ReadSave, which the constructor calls, and replaced at Init; hence the properties
    /// look it up at each call instead of keeping its parts.
    /// </summary>
    PlayerSave save = null!;

    public UserData(CustomDataManager store, LoadedGameConfigurations configs, MetaIngameDataBridge bridge,
        ServerTime serverTime, TimeProvider clock, Chance chance, Log log)
    {
        (this.store, this.configs, this.bridge) = (store, configs, bridge);
        (this.serverTime, this.clock, this.chance, this.log) = (serverTime, clock, chance, log);
        // Must follow the assignments above, because ReadSave uses store, clock and log.
        ReadSave();
    }

    /// <summary>A currency or the star boxes changed.</summary>
    public event Action? MainUIUpdateCallback;
    public event Action? OnLevelCompletion;
    /// <summary>The stock of a booster changed; true when some were added.</summary>
    public event Action<BoostType, bool>? BoosterCountUpdate;
    public event Action? PlayerNameChanged;
    public event Action? TotalStarsChanged;
    /// <summary>An inflated total of stars was lowered while loading.</summary>
    public event Action? TotalStarsCorrected;
    public event Action? PurchaseTotalChanged;
    public event Action? TutorialCompleted;

    public string PlayerName => save.Profile.Name.Value;
    public string PlayerCountry => save.Profile.Country;
    public string GoogleUserId => save.Profile.GoogleUserId.Value;
    public string AppleUserId => save.Profile.AppleUserId.Value;
    public float AvgDailyPlayTime => save.Profile.AvgDailyPlayTime.Value;
    public float AvgSessionLength => save.Profile.AvgSessionLength.Value;
    public eUserSegment UserSegment
    {
        get => save.Profile.Segment;
        // Updates the segment in memory and stores its name as text; setting Profile.Segment alone
        // would not save it.
        set => store.SetString(PlayerProfile.SegmentKey, (save.Profile.Segment = value).ToString());
    }

    /// <summary>The next level to play.</summary>
    public int CurrentMatchThreeLevel { get => save.Level.Value; set => save.Level.Value = value; }
    public int CurrentChampionsLeagueStage { get => save.LeagueStage.Value; set => save.LeagueStage.Value = value; }
    public int ChampionsLeaguesWon { get => save.LeaguesWon.Value; set => save.LeaguesWon.Value = value; }
    public int FtueStagesCompleted => save.Tutorial.StagesCompleted.Value;
    public int TotalStars => save.Totals.Stars.Value;
    public long TotalScore => save.Totals.Score;

    public int CoinsCount => save.Coins.Amount;
    public int SuppliesCount => save.Supplies.Amount;
    public int StarsCollected => save.StarBoxes.Stars;
    public int StackedStarBoxes => save.StarBoxes.Stacked;
    public IReadOnlyList<BoostersCountData> BoostersOwned => save.Boosters.Owned;

    public float TotalIAPAmount => save.Spending.Total;
    public string StarterPackInitTimestamp => save.Spending.StarterPackStart.Value;
    public int RewardedVideoSeen => save.Spending.RewardedVideos.Value;
    public int InterstitialSeen => save.Spending.Interstitials.Value;

    public LivesSaveData Lives => save.Lives;
    public DailyLoginSaveData DailyBonusData => save.DailyLogin;
    public UserDataBooleans UserDataBooleans => save.Flags;
    public UnforcedFtueSaveData FtueUnforced => save.FtueUnforced;
    public AdWatchData AdWatchData => save.AdWatch;
    public AdBoosterData AdBoosterData => save.AdBooster;
    public FreeAdRewards FreeAdRewards => save.FreeAdRewards;
    public PromoData PromoData => save.Promo;
    public QuestSaveData? QuestSaveData => save.Quest;

    /// <summary>
    /// Looked up at each use, so that a reward configuration loaded later takes effect.
    /// </summary>
    RewardsData Rewards => configs.RewardConfig;

    /// <summary>Reads everything anew, as after the store was replaced. Subscribers stay.</summary>
    public void Init(LevelStarFixData starFix)
    {
        // Runs before ReadSave so that the new save picks the guest name up. A name already stored
        // is left alone.
        if (!store.HasKey(PlayerProfile.NameKey))
            store.SetString(PlayerProfile.NameKey, PlayerProfile.DrawGuestName(chance));
        ReadSave();
        log.Info($"UserData - Quest save Data : {store.GetString(PlayerSave.QuestKey)}");
        // Comes last because the correction works on the totals and the level that were just read.
        FixTotalStars(starFix);
    }

    public void SetPlayerName(string name)
    {
        save.Profile.Name.Value = name;
        PlayerNameChanged?.Invoke();
    }

    /// <summary>
    /// A null id is stored as empty text and synced like any other.
    /// </summary>
    public void AssignGoogleUserId(string? userId) => SetAndSync(save.Profile.GoogleUserId, userId ?? "");

    public void AssignAppleUserId(string? userId) => SetAndSync(save.Profile.AppleUserId, userId ?? "");

    /// <summary>For this run only: the segment is not saved.</summary>
    public void AssignRandomUserSegment() => save.Profile.Segment = PlayerProfile.DrawSegment(chance);

    public void UpdatePlayerAtrribute(float avgSession, float avgPlaytime) =>
        (save.Profile.AvgSessionLength.Value, save.Profile.AvgDailyPlayTime.Value) = (avgSession, avgPlaytime);

    public bool IsPlayerTopTierCountry() => configs.MiscellaneousConfigs.IsTopTierCountry(PlayerCountry);

    /// <summary>Adds gems or, when negative, spends them. False when there are too few.</summary>
    public bool AddCoins(int count, bool dontUpdateMainUI = false, bool forceSync = false) =>
        Add(save.Coins, count, dontUpdateMainUI, forceSync);

    /// <summary>
    /// Unlike AddCoins, a count of 0 does not force a sync here.
    /// </summary>
    public bool AddSupplies(int count, bool dontUpdateMainUI = false, bool forceSync = false) =>
        Add(save.Supplies, count, dontUpdateMainUI, forceSync && count != 0);

    /// <summary>
    /// Raises either the league stage or the main level, as the bridge tells, and announces both in
    /// the same way. After winning main level 12, listeners already read 13.
    /// </summary>
    public void OnLevelComplete()
    {
        (bridge.IsLeagueStage ? save.LeagueStage : save.Level).Value++;
        OnLevelCompletion?.Invoke();
    }

    /// <summary>
    /// Only the stage goes back to 1; the number of leagues won stays.
    /// </summary>
    public void ResetChampionsLeagueData() => CurrentChampionsLeagueStage = 1;

    /// <summary>
    /// With a box size of 10 and 8 loose stars, adding 5 gives one box and leaves 3 loose. Adding
    /// 25 also gives one box, and leaves 23.
    /// </summary>
    public void AddStars(int count) => save.StarBoxes.AddStars(count, Rewards.StarBoxStarCount);

    /// <summary>
    /// With a box size of 10, 2 loose stars and one box, removing 5 opens the box and leaves 7.
    /// Without a box it would leave 0.
    /// </summary>
    public void RemoveStars(int count) => save.StarBoxes.RemoveStars(count, Rewards.StarBoxStarCount);

    public void AddStarBox() => save.StarBoxes.AddBox();

    /// <summary>
    /// With no box stacked nothing changes, and the refusal is not passed on; read StackedStarBoxes
    /// first if it matters.
    /// </summary>
    public void ConsumeStarBox() => save.StarBoxes.ConsumeBox();

    /// <summary>
    /// The score goes to the level that is current at the time of the call, so calling this after
    /// OnLevelComplete has raised the main level books it one level higher.
    /// </summary>
    public void AddLevelScore(int score) => save.Totals.AddScore(CurrentMatchThreeLevel, score);

    public void AddToTotalStars(int levelId, int stars)
    {
        save.Totals.AddStars(levelId, stars);
        TotalStarsChanged?.Invoke();
    }

    /// <summary>
    /// Goes through AddToTotalStars with the sign turned, so TotalStarsChanged is raised here as
    /// well.
    /// </summary>
    public void SubtractFromTotalStars(int levelId, int stars) => AddToTotalStars(levelId, -stars);

    /// <summary>
    /// Replaces the total instead of adding to it, and syncs all data, not just what is pending.
    /// Listeners run before that sync.
    /// </summary>
    public void UpdateTotalStars(int stars)
    {
        save.Totals.Stars.Value = stars;
        TotalStarsChanged?.Invoke();
        store.SyncAllData();
    }

    public int BoosterQuantity(BoostType type) => save.Boosters.Quantity(type);

    public int AllBoosterQuantity() => BoostersOwned.Sum(booster => booster.Count);

    /// <summary>A kind that the catalogue does not list is ignored.</summary>
    public void AddBooster(BoostType type, int count, bool forceSync = false)
    {
        // Leaves before the save is touched, so an unlisted kind causes neither a sync nor an
        // event.
        if (configs.BoosterConfig.Find(type) is null)
            return;
        save.Boosters.Add(type, count);
        if (forceSync)
            store.SyncPendingData();
        BoosterCountUpdate?.Invoke(type, true);
    }

    public void RemoveBooster(BoostType type, int count)
    {
        // When Remove reports false, there is nothing to sync or announce.
        if (!save.Boosters.Remove(type, count))
            return;
        // A removal that went through is synced without being asked, whereas AddBooster leaves
        // that to forceSync.
        store.SyncPendingData();
        BoosterCountUpdate?.Invoke(type, false);
    }

    public void DeductLive() => Lives.Deduct(FileTime.Now(clock));

    public void AddSingleLife() => Lives.LivesCount++;

    /// <summary>
    /// Sets the count to the configured maximum, whatever it was before, and empties the time stamp
    /// along with it.
    /// </summary>
    public void AddAllLives() => (Lives.LivesCount, Lives.LivesTimeStamp) = (configs.MiscellaneousConfigs.MaxLives, "");

    public void AddInfinteLives(int duration) => Lives.AddInfinite(duration, FileTime.Now(clock));

    public void InfinteLivesOver() => (Lives.InfiniteStartTime, Lives.InfiniteDuration) = ("", 0);

    // Until the script is loaded its length is unknown, and must not be taken for 0.
    public bool IsFtueRunning() => save.Tutorial.IsRunning(
        configs.ConfigsLoaded ? configs.FtueConfig.StagesData.Count : int.MaxValue, CurrentMatchThreeLevel - 1, TutorialCompleted);

    /// <summary>The last level won before the home tutorial was over, or 0.</summary>
    public int FtueDoneAtLevel => save.Tutorial.DoneAtLevel.Value;

    /// <summary>
    /// The number replaces the stored count of finished stages. In a script of 5 stages, 4 keeps
    /// the tutorial running, while 5 lets the next IsFtueRunning call close it for good.
    /// </summary>
    public void UpdateFtueStageProgress(int stageIdx) => SetAndSync(save.Tutorial.StagesCompleted, stageIdx);

    public bool IsUnforcedFtueEventComplete(eUnforcedFtueEvent occasion) => FtueUnforced.Contains(occasion);

    public void UnforcedFtueEventComplete(eUnforcedFtueEvent occasion) => FtueUnforced.AddUnforcedFtueData(occasion);

    public void DailyLoginClaimed(string timeStamp) => DailyBonusData.Claim(timeStamp);

    public void ResetDailyBonusStreak() => DailyBonusData.StreakDay = 1;

    /// <summary>
    /// The object is kept for readers and also written out whole. Changing its properties later
    /// does not write them; call this again to save them.
    /// </summary>
    public void AddorModifyQuest(QuestSaveData quest)
    {
        save.Quest = quest;
        store.SetString(PlayerSave.QuestKey, Json.Write(quest));
    }

    /// <summary>
    /// The cap itself is excluded: with a cap of 3, counts of 0 to 2 allow another ad and 3 does
    /// not. Players in top tier countries have a cap of their own.
    /// </summary>
    public bool CanGetFreeCoinsAd() =>
        FreeAdRewards.Coins.Today < (IsPlayerTopTierCountry() ? Rewards.TopTAdWatchFreeCoinsCap : Rewards.AdWatchFreeCoinsCap);

    public bool CanGetFreeBoosterAd() =>
        FreeAdRewards.Boosters.Today < (IsPlayerTopTierCountry() ? Rewards.TopTFreeBoosterCap : Rewards.FreeBoosterCap);

    /// <summary>
    /// Only counts; the cap is not checked here, so callers ask CanGetFreeCoinsAd beforehand.
    /// </summary>
    public void UpdateFreeCoinsAdWatch() => FreeAdRewards.Coins.Add();

    public void UpdateFreeBoosterAdWatch() => FreeAdRewards.Boosters.Add();

    /// <summary>
    /// The count replaces the stored one, so callers pass the new total, not an increment.
    /// </summary>
    public void WatchedAdBooster(int count, string fileTimeUtc) =>
        (AdBoosterData.LastWatchTime, AdBoosterData.WatchCount) = (fileTimeUtc, count);

    public void RewardedVideoCountBump() => save.Spending.RewardedVideos.Value++;

    public void InterstitialCountBump() => save.Spending.Interstitials.Value++;

    public void InitStarterPack()
    {
        // A pack already started keeps its time, so repeated calls do not prolong it. The time
        // comes from serverTime, not from the clock that StartGamePromo uses.
        if (StarterPackInitTimestamp == "")
            save.Spending.StarterPackStart.Value = FileTime.ToText(serverTime.TrustedUtcNow);
    }

    public void ExpireStarterPack()
    {
        // Emptying the stamp also lets InitStarterPack start the pack again; the test spares a
        // write when it is already empty.
        if (StarterPackInitTimestamp != "")
            save.Spending.StarterPackStart.Value = "";
    }

    /// <summary>
    /// Takes the price as text, such as "$4.99", from which Spending drops the sign before adding
    /// 4.99 to the total.
    /// </summary>
    public void AddIAPDetails(string pricePoint)
    {
        save.Spending.Add(pricePoint);
        PurchaseTotalChanged?.Invoke();
    }

    public string GetSpenderBracket() => save.Spending.Bracket;

    public void StartGamePromo(string promoId) =>
        (PromoData.PromoId, PromoData.PromoStartTimeStamp) = (promoId, FileTime.Now(clock));

    /// <summary>
    /// Clears the current promotion only. The list of rewarded installs stays, so earlier rewards
    /// are still known.
    /// </summary>
    public void ResetPromoData() => (PromoData.PromoId, PromoData.PromoStartTimeStamp) = ("", "");

    public void GamePromoInstallRewarded(string promoId) => PromoData.SaveGamesInstallRewarded(promoId);

    /// <summary>
    /// Like the four methods below, this only raises a flag; handing out the reward is up to the
    /// caller.
    /// </summary>
    public void FbLoginRewardGiven() => UserDataBooleans.FbLoginRewardGiven = true;

    public void GoogleLoginRewardGiven() => UserDataBooleans.GoogleLoginRewardGiven = true;

    public void AppleLoginRewardGiven() => UserDataBooleans.AppleLoginRewardGiven = true;

    public void JoinClanPopupShown() => UserDataBooleans.JoinClanPopupShown = true;

    public void JoinClanBonusGiven() => UserDataBooleans.JoinClanBonusGiven = true;

    /// <summary>
    /// The callback looks up the event when it runs, so it also reaches those who subscribe after
    /// the save was read.
    /// </summary>
    void ReadSave() => store.ReadPastDamage(() => save = new(store, clock, log, () => MainUIUpdateCallback?.Invoke()));

    void FixTotalStars(LevelStarFixData table)
    {
        // A null answer means that there is nothing to correct, and the total stays as it is.
        if (save.Totals.ClaimCorrection(CurrentMatchThreeLevel, table) is not { } stars)
            return;
        UpdateTotalStars(stars);
        // Raised after UpdateTotalStars, so its listeners find the lowered total in place and
        // TotalStarsChanged already raised.
        TotalStarsCorrected?.Invoke();
    }

    /// <summary>
    /// Serves both currencies. When TryAdd refuses, nothing is synced or announced, and the false
    /// reaches the caller of AddCoins or AddSupplies.
    /// </summary>
    bool Add(Balance balance, int count, bool dontUpdateMainUI, bool sync)
    {
        if (!balance.TryAdd(count))
            return false;
        if (sync)
            store.SyncPendingData();
        // A caller that suppresses this has to see to the display of the new amount itself.
        if (!dontUpdateMainUI)
            MainUIUpdateCallback?.Invoke();
        return true;
    }

    /// <summary>
    /// The value is set first, since a sync made before it would not include it.
    /// </summary>
    void SetAndSync<T>(Saved<T> saved, T value)
    {
        saved.Value = value;
        store.SyncPendingData();
    }
}
