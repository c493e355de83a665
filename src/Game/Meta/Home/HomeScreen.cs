using Veltrane.Game.Data;
using Veltrane.Game.Monetization;
using Veltrane.Game.Progression;
using Veltrane.Game.Shell;

namespace Veltrane.Game.Meta;

/// <summary>The home tab: the controls that lie over the park, and what happens when the player arrives there.</summary>
public sealed class HomeScreen : BaseScreen
{
    readonly GameContext game;
    readonly HomeModes modes;

    public HomeScreen(GameContext game)
        : base(eGameScreens.HOME)
    {
        this.game = game;
        modes = new(game, this);
        Controls = Add(new Widget().Fill());
        PlayButton = Controls.Add(new PlayButton(Play).At(Anchor.Bottom, 0, -BottomPanel.BarHeight - 86).Named(TutorialObjects.PlayButton));
        Quest = Controls.Add(new QuestScreen(game).At(Anchor.TopLeft, 30, 250));
        DailyGift = Controls.Add(new DailyRewardIcon(game).At(Anchor.TopRight, -30, 250));
        StarterPack = Controls.Add(new StarterPackPanel(game).At(Anchor.TopRight, -30, 470));
        Park = Controls.Add(new HomeParkButtons(game, modes).Fill());
        Balloons = Add(new BalloonGameController(game));
        Strips = Add(new HomeModeStrips(modes.SkipTrashCleanMode, modes.BackToHomeDelegate).Fill());
        Map = Add(new WorldMapScreen(game, modes.VisitWorld));
        WhitePanel = Add(new Dimmer(darkness: 1) { Color = SKColors.White, IsActive = false });
    }

    /// <summary>The normal controls, which the park's modes move away.</summary>
    public Widget Controls { get; }

    /// <summary>The balloon game's panel; the balloon mode starts it and hears when it has finished.</summary>
    public BalloonGameController Balloons { get; }

    public PlayButton PlayButton { get; }

    /// <summary>The buttons that work in the park: build, tasks, trash and the next park.</summary>
    public HomeParkButtons Park { get; }

    /// <summary>The hint and the skip button of the park's modes.</summary>
    public HomeModeStrips Strips { get; }

    public WorldMapScreen Map { get; }

    /// <summary>Covers everything while a finished park is built again.</summary>
    public Dimmer WhitePanel { get; }

    public HomeModes Modes => modes;

    public QuestScreen Quest { get; }

    public DailyRewardIcon DailyGift { get; }

    public StarterPackPanel StarterPack { get; }

    /// <summary>The recommendation of another game of ours, made afresh at each arrival.</summary>
    public CrossPromoManager? CrossPromotion { get; private set; }

    /// <summary>Whether the arrival is over, and the player is at home.</summary>
    public bool HasArrived { get; private set; }

    /// <summary>The normal controls answer: no park mode and no other tab is on.</summary>
    public bool IsHomeScreenModeActive { get => Controls.IsInteractable; set => Controls.IsInteractable = value; }

    /// <summary>The park's set-up calls this before it shows anything, once this screen has been shown.</summary>
    public void AttachPark(ParkScene park) => modes.Attach(park);

    /// <summary>Takes the attraction that a row of the build or tasks popup has bought.</summary>
    public void BuildAttraction(AttractionInfo attraction) => modes.BuildAttraction(attraction);

    /// <summary>The park was set up with broken rides: home gives way to their repair.</summary>
    public void ActivateRidesRepairMode() => modes.ActivateRidesRepairMode();

    /// <summary>The world's reward has flown home: the finished park is built again behind a white fade.</summary>
    public void OnComingToHomeScreenAfterThemeCompletion() => this.Run(modes.ReloadEntireWorld());

    MetaIngameDataBridge Bridge => game.Data.Bridge;

    public override void OnScreenSelected()
    {
        IsHomeScreenModeActive = true;
        game.Data.Analytics.SetCurrentScreen("HomeScreen");
        UpdatePlayButtonAsPerDifficultyLevelAndMode();
        Park.Refresh();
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
        var wonWithStars = Bridge.LevelCompleted && Bridge.StarsEarned > 0;
        if (Bridge.LevelCompleted)
        {
            PlayButton.Celebrate();
            game.Park?.Celebrate();
        }
        // In the order they come: the stars into their box, the quest's items, then the rate prompt.
        if (wonWithStars)
            game.Popups?.OpenPopup(new StarCollectionArgs(Bridge.StarsEarned));
        Quest.OnArrival();
        if (wonWithStars && CanShowRateApp())
            game.Popups?.OpenPopup(new AutomaticRatePromptArgs());
        Park.Refresh();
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
