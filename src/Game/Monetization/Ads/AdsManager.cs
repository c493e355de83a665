using Veltrane.Game.Data;

namespace Veltrane.Game.Monetization;

/// <summary>
/// The one way between the game and the ad network: it starts the network for the player, shows rewarded videos and
/// hands each its outcome, and decides when an interstitial may end a level.
/// </summary>
public sealed class AdsManager : IAds
{
    public const string FreeGems = "FreeGems";
    public const string FreeBooster = "FreeBooster";
    public const string FreePowerup = "FreePowerup";
    public const string LivesRefill = "LivesRefill";
    public const string LevelEndInterstitial = "LevelEndInterstitial";
    public const string LevelWinRewardMultiplier = "level_win_reward_multiplier";

    const float AdvertisingIdDelay = 5;

    readonly GameContext game;
    Action<bool>? rewardedAdCb;
    bool isStarted, isShowingRewarded, rewardWatchSuccess, adLoading, isCounting;
    bool canShowInterstitial = true;
    int interstitialStartLevel = 1, interstitialTimer;

    public AdsManager(GameContext game, IAdNetwork network)
    {
        (this.game, Network) = (game, network);
        network.RewardedAvailabilityChanged += _ => adLoading = false;
        network.RewardedOpened += () => adLoading = true;
        network.Rewarded += _ => rewardWatchSuccess |= isShowingRewarded;
        network.RewardedShowFailed += OnRewardedShowFailed;
        network.RewardedClosed += HandleCbOfRewardedVideo;
        network.InterstitialOpened += OnInterstitialOpened;
        game.Stage.PauseChanged += network.SetAppPaused;
    }

    /// <summary>The game's ads from the simulated network of this machine, with films of our own.</summary>
    public static AdsManager Local(GameContext game) =>
        new(game, new LocalAdNetwork(game.Outside.Settings.Ads, game.Stage.Persistent.Add(new AdFilmScreen()), game.Stage.Outside.Post));

    public IAdNetwork Network { get; }

    public float TimeIntervalForInterstitial { get; private set; } = InterstitialTiers.DefaultSeconds;

    public bool CanShowInterstitial => canShowInterstitial;

    public bool isRewardedVideoAvailable => CanShowRewardedAd();

    UserData Player => game.Data.UserData;

    MiscellaneousData Misc => game.Data.Configs.MiscellaneousConfigs;

    /// <summary>The run's step on the ladder of waits, which outlives the account's game.</summary>
    int Tier { get => game.Run.InterstitialTier; set => game.Run.InterstitialTier = value; }

    public bool CanShowRewardedAd() => isStarted && Network.IsRewardedVideoAvailable;

    /// <summary>Starts the network in the next step, once the player's segment has been drawn.</summary>
    public void Init() => game.Stage.Outside.Post(Start);

    public void ShowRewardedAd(Action<bool> failed, string placement)
    {
        (rewardedAdCb, rewardWatchSuccess, isShowingRewarded) = (failed, false, true);
        Network.ShowRewardedVideo(placement);
    }

    public void LoadInterstitial(string placement)
    {
        if (isStarted && Player.CurrentMatchThreeLevel >= interstitialStartLevel && !(Player.TotalIAPAmount > 0) && !adLoading)
            Network.LoadInterstitial();
    }

    public void ShowInterstitial(string placement, bool deductLevel)
    {
        var level = Player.CurrentMatchThreeLevel - (deductLevel ? 1 : 0);
        if (!isStarted || Player.TotalIAPAmount > 0 || level < interstitialStartLevel || !canShowInterstitial
            || !Network.IsInterstitialReady)
            return;
        canShowInterstitial = false;
        Network.ShowInterstitial(placement);
        Tier = InterstitialTiers.Next(Misc.AdsConfig, Tier, Player.CurrentMatchThreeLevel);
        TimeIntervalForInterstitial = InterstitialTiers.Interval(Misc.AdsConfig, Tier, Player.CurrentMatchThreeLevel);
        if (!isCounting)
            game.Data.SecondsTimer.SecondUpdate += SecondsUpdate;
        isCounting = true;
    }

    /// <summary>The wait for the current step and level, and the level from which interstitials show.</summary>
    public void OnConfigsLoaded()
    {
        TimeIntervalForInterstitial = InterstitialTiers.Interval(Misc.AdsConfig, Tier, Player.CurrentMatchThreeLevel);
        interstitialStartLevel = Misc.InterstitialStartLevel;
    }

    /// <summary>Silences the game and stops its time while an ad is up. Nothing calls it: the films pause the app instead.</summary>
    public void PauseOnAd()
    {
        game.Shell.Music.Mute();
        game.Shell.Sounds.Mute();
        game.Stage.Time.Scale = 0;
    }

    /// <summary>Undoes <see cref="PauseOnAd"/>, at the level's speed while one is being played.</summary>
    public void ResumeAfterAd()
    {
        var isPlaying = game.LevelScene?.Level.Manager.gameStatus == GameState.Playing;
        game.Stage.Time.Scale = isPlaying ? Misc.TimeScale : 1;
        game.Shell.Music.UnMute();
        game.Shell.Sounds.UnMute();
    }

    void Start()
    {
        if (isStarted)
            return;
        isStarted = true;
        OnConfigsLoaded();
        game.Data.Configs.LoadedConfigs += OnConfigsLoaded;
        var userId = game.Backend.Session.UserId is > 0 and var id ? Util.ToString(id) : "";
        Network.Start(new(userId, Player.CurrentMatchThreeLevel, Player.TotalIAPAmount,
        [
            new("userSegment", Player.UserSegment.ToString().Replace("SEGMENT_", "")),
            new("spenderBracket", Player.GetSpenderBracket().Replace("_spender", "")),
            new("rewardedAds", Util.ToString(Player.RewardedVideoSeen)),
            new("interstitialAds", Util.ToString(Player.InterstitialSeen)),
        ]));
        adLoading = true;
        game.Stage.Persistent.After(AdvertisingIdDelay, SetAdvertisingId);
    }

    void SetAdvertisingId()
    {
        game.Data.Analytics.SetUserProperty("IDFA", Network.AdvertiserId);
        game.Outside.CrashReporter.SetCustomKey("IDFA", Network.AdvertiserId);
        game.Data.Analytics.SetUserProperty("IDFV", game.Outside.Device.Id);
        game.Outside.CrashReporter.SetCustomKey("IDFV", game.Outside.Device.Id);
    }

    // A video that cannot be shown still answers its feature, once, so that nobody waits on it for ever.
    void OnRewardedShowFailed(string reason)
    {
        rewardWatchSuccess = false;
        game.Log.Info($"A rewarded video failed to show: {reason}");
        if (isShowingRewarded)
            Answer(earned: false);
    }

    void HandleCbOfRewardedVideo()
    {
        if (!isShowingRewarded)
            return;
        var earned = rewardWatchSuccess || Misc.GiveRewardOnAdClose;
        if (earned)
        {
            Player.RewardedVideoCountBump();
            game.Data.Analytics.SetUserProperty("rewarded_seen", Util.ToString(Player.RewardedVideoSeen));
        }
        Answer(earned);
    }

    void Answer(bool earned)
    {
        var callback = rewardedAdCb;
        (rewardedAdCb, rewardWatchSuccess, isShowingRewarded) = (null, false, false);
        callback?.Invoke(!earned);
    }

    void OnInterstitialOpened()
    {
        Player.InterstitialCountBump();
        game.Data.Analytics.SetUserProperty("interstitial_seen", Util.ToString(Player.InterstitialSeen));
        game.Data.Analytics.Interstitial();
    }

    void SecondsUpdate()
    {
        if (canShowInterstitial)
            return;
        if (interstitialTimer < TimeIntervalForInterstitial)
        {
            interstitialTimer++;
            return;
        }
        (interstitialTimer, canShowInterstitial, isCounting) = (0, true, false);
        game.Data.SecondsTimer.SecondUpdate -= SecondsUpdate;
    }
}
