using Veltrane.Game.Data;
using Veltrane.Game.Progression;
using Veltrane.Game.Shell;
using static Veltrane.Game.Data.MetaIngameDataBridge;

namespace Veltrane.Game.Meta;

/// <summary>The home tab: the controls that lie over the park, and what happens when the player arrives there.</summary>
public sealed class HomeScreen : BaseScreen
{
    readonly GameContext game;

    public HomeScreen(GameContext game)
        : base(eGameScreens.HOME)
    {
        this.game = game;
        PlayButton = Add(new PlayButton(Play).At(Anchor.Bottom, 0, -BottomPanel.BarHeight - 86));
        Quest = Add(new QuestScreen(game).At(Anchor.TopLeft, 30, 250));
        DailyGift = Add(new DailyRewardIcon(game).At(Anchor.TopRight, -30, 250));
    }

    public PlayButton PlayButton { get; }

    public QuestScreen Quest { get; }

    public DailyRewardIcon DailyGift { get; }

    /// <summary>Whether the arrival is over, and the player is at home.</summary>
    public bool HasArrived { get; private set; }

    public bool IsHomeScreenModeActive { get => IsInteractable; set => IsInteractable = value; }

    MetaIngameDataBridge Bridge => game.Bridge;

    public override void OnScreenSelected()
    {
        IsHomeScreenModeActive = true;
        game.Analytics.SetCurrentScreen("HomeScreen");
        UpdatePlayButtonAsPerDifficultyLevelAndMode();
    }

    public override void OnScreenLeft() => IsHomeScreenModeActive = false;

    public void FadeoutCanvas(float seconds) => this.FadeTo(0, seconds);

    public void FadeinCanvas(float seconds) => this.FadeTo(1, seconds);

    public void UpdatePlayButtonAsPerDifficultyLevelAndMode()
    {
        if (game.League.IsUserPlayingChampionsLeague)
            PlayButton.ShowStage(game.UserData.CurrentChampionsLeagueStage);
        else if (IsPastLastLevel)
            PlayButton.ShowComingSoon();
        else
            PlayButton.ShowLevel(game.UserData.CurrentMatchThreeLevel, game.LocalData.GetLevelDifficulty());
    }

    public void Play()
    {
        if (game.Popups is not { } popups)
            return;
        var inLeague = game.League.IsUserPlayingChampionsLeague;
        var stage = game.UserData.CurrentChampionsLeagueStage;
        var text = inLeague
            ? game.LocalData.GetLevelTextAssetForChampionsLeague(game.League.GetCurrentLevelNumber(stage))
            : game.LocalData.GetLevelTextAsset(game.UserData.CurrentMatchThreeLevel);

        game.Sounds.PlayOneShot("ui/popupOpen");
        if (!game.Lives.CanPlay)
            popups.OpenPopup(eGamePopups.LIVES_REFILL);
        else if (!inLeague && IsPastLastLevel)
            popups.OpenPopup(ComingSoon);
        else if (text is null)
            popups.OpenPopup(inLeague && !IsPastLastLevel ? ComingSoon : DownloadFailed);
        else
            EnterLevel(popups, inLeague);
    }

    public void OnComingToHomeScreen()
    {
        game.Offers.CheckForAutoPlacement(
            Bridge.LevelCompleted ? ePlacementForOffer.HOME_LEVEL_WON
            : Bridge.LoadingMetaFromGame ? ePlacementForOffer.HOME_LEVEL_SKIP
            : ePlacementForOffer.HOME_GAME_LAUNCH);
        if (Bridge.LevelCompleted)
        {
            PlayButton.Celebrate();
            game.Park?.Celebrate();
            if (Bridge.StarsEarned > 0 && CanShowRateApp())
                game.Popups?.OpenPopup(new AutomaticRatePromptArgs());
        }
        Quest.OnArrival();
        (Bridge.LevelCompleted, Bridge.StarsEarned, Bridge.LoadingMetaFromGame) = (false, 0, false);
        HasArrived = true;
    }

    protected override void OnStart()
    {
        if (Bridge.LoadingMetaFromGame)
        {
            ParkScene.LoadCurrent(game);
            game.Curtain.TransOutCompleteCb = OnComingToHomeScreen;
        }
        else
        {
            this.After(0.2f, OnComingToHomeScreen);
        }
        Bridge.PowerRushTierBeforeLevel = 0;
        game.Analytics.SetUserProperty("variant", game.Downloads.GetVariantName());
        game.Analytics.SetUserProperty("experiment", game.Downloads.GetExperimentName());
    }

    static OneActionArgs ComingSoon => new("strComingSoon", "strMoreLevelsComing", "strClose") { Picture = "obstacles/trophy" };

    static OneActionArgs DownloadFailed => new("strNoInternet", "strDownloadFailedDescription", "strClose");

    bool IsPastLastLevel => game.UserData.CurrentMatchThreeLevel > game.Configs.MiscellaneousConfigs.MaxLevels;

    bool CanShowRateApp() => new RatePrompt(game.Preferences)
        .IsDue(game.UserData.CurrentMatchThreeLevel, game.Configs.MiscellaneousConfigs.RateAppConfigData);

    void EnterLevel(PopupManager popups, bool inLeague)
    {
        Bridge.currentGameType = inLeague ? GameType.CHAMPIONS_LEAGUE : GameType.MAIN_PROGRESSION;
        Bridge.QuestRewardMultiplier = game.Configs.RewardConfig.questRewardMultiplierForNormalLevel;
        popups.OpenPopup(eGamePopups.LEVEL_GOALS);
    }
}
