using Veltrane.Game.Data;
using Veltrane.Game.Monetization;
using Veltrane.Game.Progression;
using Veltrane.Game.Shell;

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
        StarterPack = Add(new StarterPackPanel(game).At(Anchor.TopRight, -30, 470));
    }

    public PlayButton PlayButton { get; }

    public QuestScreen Quest { get; }

    public DailyRewardIcon DailyGift { get; }

    public StarterPackPanel StarterPack { get; }

    /// <summary>The recommendation of another game of ours, made afresh at each arrival.</summary>
    public CrossPromoManager? CrossPromotion { get; private set; }

    /// <summary>Whether the arrival is over, and the player is at home.</summary>
    public bool HasArrived { get; private set; }

    public bool IsHomeScreenModeActive { get => IsInteractable; set => IsInteractable = value; }

    MetaIngameDataBridge Bridge => game.Data.Bridge;

    public override void OnScreenSelected()
    {
        IsHomeScreenModeActive = true;
        game.Data.Analytics.SetCurrentScreen("HomeScreen");
        UpdatePlayButtonAsPerDifficultyLevelAndMode();
    }

    public override void OnScreenLeft() => IsHomeScreenModeActive = false;

    public void FadeoutCanvas(float seconds) => this.FadeTo(0, seconds);

    public void FadeinCanvas(float seconds) => this.FadeTo(1, seconds);

    public void UpdatePlayButtonAsPerDifficultyLevelAndMode()
    {
        if (game.Social.League.IsUserPlayingChampionsLeague)
            PlayButton.ShowStage(game.Data.UserData.CurrentChampionsLeagueStage);
        else if (IsPastLastLevel)
            PlayButton.ShowComingSoon();
        else
            PlayButton.ShowLevel(game.Data.UserData.CurrentMatchThreeLevel, game.Data.LocalData.GetLevelDifficulty());
    }

    public void Play()
    {
        if (game.Popups is not { } popups)
            return;
        var route = PlayRoute.Of(game);
        var next = route.Next();
        game.Shell.Sounds.PlayOneShot("ui/popupOpen");
        switch (next)
        {
            case PlayDestination.LivesRefill:
                popups.OpenPopup(eGamePopups.LIVES_REFILL);
                break;
            case PlayDestination.ComingSoon:
                popups.OpenPopup(ComingSoon);
                break;
            case PlayDestination.DownloadFailed:
                popups.OpenPopup(DownloadFailed);
                break;
            case PlayDestination.LevelGoals:
                route.Enter();
                popups.OpenPopup(eGamePopups.LEVEL_GOALS);
                break;
        }
    }

    public void OnComingToHomeScreen()
    {
        CrossPromotion = CrossPromoManager.CreateInstance(game);
        StarterPack.ShowPanel(forcePopup: false);
        game.Monetization.Offers.CheckForAutoPlacement(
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
            game.Shell.Curtain.TransOutCompleteCb = OnComingToHomeScreen;
        }
        else
        {
            this.After(0.2f, OnComingToHomeScreen);
        }
        Bridge.PowerRushTierBeforeLevel = 0;
        game.Data.Analytics.SetUserProperty("variant", game.Data.Downloads.GetVariantName());
        game.Data.Analytics.SetUserProperty("experiment", game.Data.Downloads.GetExperimentName());
    }

    static OneActionArgs ComingSoon => new("strComingSoon", "strMoreLevelsComing", "strClose") { Picture = "obstacles/trophy" };

    static OneActionArgs DownloadFailed => new("strNoInternet", "strDownloadFailedDescription", "strClose");

    bool IsPastLastLevel => PlayRoute.Of(game).IsPastLastLevel;

    bool CanShowRateApp() => new RatePrompt(game.Preferences)
        .IsDue(game.Data.UserData.CurrentMatchThreeLevel, game.Data.Configs.MiscellaneousConfigs.RateAppConfigData);
}
