using Veltrane.Game.Data;
using Veltrane.Game.Monetization;
using Veltrane.Game.Progression;
using Veltrane.Game.Shell;

namespace Veltrane.Game.Meta;

/// <summary>The home tab: the controls that lie over the park, and what happens when the player arrives there.</summary>
public sealed class HomeScreen : BaseScreen
{
    const float IconGap = 12;

    /// <summary>The offers' column has room to spare, and its bars and timers read better apart.</summary>
    const float OfferGap = 24;

    /// <summary>Room between the two sales side by side for the badge that pokes out of the right one's corner.</summary>
    const float SaleGap = 36;

    readonly GameContext game;
    readonly HomeModes modes;
    readonly HomeArrival arrival;

    public HomeScreen(GameContext game)
        : base(eGameScreens.HOME)
    {
        this.game = game;
        modes = new(game, this);
        arrival = new(game, this);
        Rewards = new(game);
        Events = new(game, this);
        Controls = Add(new Widget().Fill());
        PlayButton = Controls.Add(new PlayButton(Play).At(Anchor.Bottom, 0, -BottomPanel.BarHeight - 86).Named(TutorialObjects.PlayButton));
        Quest = Controls.Add(new QuestScreen(game).At(Anchor.TopLeft, 30, 250));
        DailyGift = Controls.Add(new DailyRewardIcon(game).At(Anchor.TopRight, -30, 250));
        StarterPack = Controls.Add(new StarterPackPanel(game).At(Anchor.TopRight, -30, 470));
        FreeGems = new(game, () => Lasting, () => modes.ParkIsReady);
        StarBox = new(OnStarBoxClicked);
        // Beneath the quest the events, beneath the gifts the offers; a hidden icon leaves no gap.
        Controls.Add(new Column(IconGap, Events.StarTournament, Events.ClanChest, Events.PowerRush, FreeGems)
            .At(Anchor.TopLeft, 30, 430));
        // The two sales stand side by side, so that the column ends above the trash and the balloon game's buttons.
        Controls.Add(new Column(OfferGap,
                StarBox.Aligned(Anchor.Right),
                new Row(SaleGap, Events.SaleUniversal, Events.SalePlayer).Aligned(Anchor.Right))
            .At(Anchor.TopRight, -38, 720));
        Park = Controls.Add(new HomeParkButtons(game, modes).Fill());
        Controls.Add(Events.League.At(Anchor.BottomLeft, 30, -BottomPanel.BarHeight - 250));
        TaskPanels = Controls.Add(new TaskPanels(game, TasksShown).At(Anchor.BottomLeft, 90, -BottomPanel.BarHeight - 420));
        Events.HideAll();
        Balloons = Add(new BalloonGameController(game));
        Strips = Add(new HomeModeStrips(modes.SkipTrashCleanMode, modes.BackToHomeDelegate).Fill());
        Map = Add(new WorldMapScreen(game, modes.VisitWorld, ShowTasks));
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

    /// <summary>Home's own gifts: sign-in gifts, infinite lives, star boxes and the rate prompt.</summary>
    public HomeRewards Rewards { get; }

    /// <summary>The icons of the live events and the sales.</summary>
    public HomeEventIcons Events { get; }

    public FreeGemsIcon FreeGems { get; }

    /// <summary>The tasks just offered, shown one after another.</summary>
    public TaskPanels TaskPanels { get; }

    public StarBoxButton StarBox { get; }

    /// <summary>Owns home's own routines that must run to their end whatever tab the player chooses meanwhile.</summary>
    internal Node Lasting => Outlasting(game, this);

    /// <summary>
    /// The node for a routine of home's that must run to its end whatever tab the player chooses meanwhile: the main
    /// interface, which a tab switch leaves running, or the given node outside one.
    /// </summary>
    internal static Node Outlasting(GameContext game, Node outsideOne) => (Node?)game.MainUI ?? outsideOne;

    /// <summary>An arrival met a park that was not set up yet, and runs once it is.</summary>
    public bool IsArrivalWaitingForPark => arrival.IsWaitingForPark;

    /// <summary>The recommendation of another game of ours, made afresh at each arrival.</summary>
    public CrossPromoManager? CrossPromotion { get; internal set; }

    /// <summary>Whether the arrival is over, and the player is at home.</summary>
    public bool HasArrived { get; private set; }

    /// <summary>The normal controls answer: no park mode and no other tab is on.</summary>
    public bool IsHomeScreenModeActive { get => Controls.IsInteractable; set => Controls.IsInteractable = value; }

    /// <summary>The park's set-up calls this before it shows anything, once this screen has been shown.</summary>
    public void AttachPark(ParkScene park)
    {
        modes.Attach(park);
        this.Run(ArriveOnceSetUp());
    }

    /// <summary>The park attaches itself before it lays out what is built and broken: an arrival waits for that.</summary>
    IEnumerable<Wait> ArriveOnceSetUp()
    {
        yield return Wait.NextFrame;
        if (arrival.IsWaitingForPark)
        {
            arrival.ParkSetUp();
            HasArrived = !arrival.IsWaitingForPark;
        }
    }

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
        game.Social.League.OnChampionsLeagueRewardClaimed -= Events.OnChampionsLeagueRewardClaimed;
        game.Social.League.OnChampionsLeagueRewardClaimed += Events.OnChampionsLeagueRewardClaimed;
        Events.OnScreenSelected();
        UpdatePlayButtonAsPerDifficultyLevelAndMode();
        Park.Refresh();
        if (game.Social.League.IsUserPlayingChampionsLeague)
            Events.UpdateButtonsOnChampionsLeagueEntered(true);
        UpdateUserData();
    }

    /// <summary>Shows the tasks just offered in the world, one after another.</summary>
    public void GenerateNewTasks(string worldName, IReadOnlyList<TaskData.Task> tasks) => TaskPanels.GenerateNewTasks(worldName, tasks);

    void TasksShown()
    {
        Park.Refresh();
        if (IsActiveInTree)
            game.Park?.ShowQuestBubble();
    }

    /// <summary>
    /// The tasks of the first frame, and of the map's closing: a world with none on offer gets its first, and tasks that
    /// this device never showed are shown, so that the tasks button starts counting.
    /// </summary>
    internal void ShowTasks()
    {
        var tasks = game.Meta.Tasks;
        if (game.Data.UserData.IsFtueRunning() || game.Meta.Worlds.CurrentWorld is not { } world)
            return;
        if (tasks.CurrentTasks.Count == 0)
            GenerateNewTasks(world.WorldName, tasks.FindNewTasks());
        else if (game.Preferences.GetInt(TaskPanels.GeneratedKey) == 0)
            GenerateNewTasks(world.WorldName, tasks.CurrentTasks);
    }

    /// <summary>Redraws what home shows of the player's data: the star box.</summary>
    public void UpdateUserData()
    {
        var player = game.Data.UserData;
        StarBox.UpdateUserData(player.StarsCollected, player.StackedStarBoxes, game.Data.Configs.RewardConfig.StarBoxStarCount);
    }

    /// <summary>The star box button, which opens a stacked box.</summary>
    public void OnStarBoxClicked()
    {
        if (!modes.ParkIsReady)
            return;
        Rewards.OnStarBoxClicked();
        UpdateUserData();
    }

    public override void OnScreenLeft()
    {
        IsHomeScreenModeActive = false;
        game.Social.League.OnChampionsLeagueRewardClaimed -= Events.OnChampionsLeagueRewardClaimed;
    }

    public void FadeoutCanvas(float seconds) => this.FadeTo(0, seconds);

    public void FadeinCanvas(float seconds) => this.FadeTo(1, seconds);

    public void UpdatePlayButtonAsPerDifficultyLevelAndMode()
    {
        if (game.Social.League.IsUserPlayingChampionsLeague)
            PlayButton.ShowStage(game.Data.UserData.CurrentChampionsLeagueStage);
        else if (IsPastLastLevel)
            PlayButton.ShowLeagueEntry();
        else
            PlayButton.ShowLevel(game.Data.UserData.CurrentMatchThreeLevel, game.Data.LocalData.GetLevelDifficulty());
    }

    public void Play()
    {
        if (game.Popups is not { } popups)
            return;
        var route = PlayRoute.Of(game);
        var next = route.Next();
        if (next == PlayDestination.LeagueGate)
        {
            Social.LeagueGate.Open(game, route.NextLeagueStep(game.Backend.Session.IsInternetReachable));
            return;
        }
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

    /// <summary>Without the league's stage levels, a player past the last level or in the league waits for their download.</summary>
    public void CheckForChampionsLeagueBundleAvailable()
    {
        if (!game.Data.LocalData.HasChampionsLeagueLevels && PlayRoute.Of(game).IsLeagueOpen)
            game.Popups?.OpenPopup(eGamePopups.DOWNLOAD_PROGRESSION_POPUP);
    }

    /// <summary>The arrival: what the last level or the time away earned, in its order.</summary>
    public void OnComingToHomeScreen()
    {
        arrival.OnComingToHomeScreen();
        Park.Refresh();
        UpdateUserData();
        HasArrived = !arrival.IsWaitingForPark;
    }

    /// <summary>The first frame: the arrival is scheduled, and the icons that need no answer are drawn.</summary>
    protected override void OnStart()
    {
        UpdatePlayButtonAsPerDifficultyLevelAndMode();
        if (!Bridge.LevelCompleted)
            Events.UpdateChampionsLeagueDetails(Bridge.LoadingMetaFromGame);
        if (Bridge.LoadingMetaFromGame)
        {
            ParkScene.LoadCurrent(game);
            game.Shell.Curtain.TransOutCompleteCb = OnComingToHomeScreen;
        }
        else
        {
            this.After(0.2f, OnComingToHomeScreen);
        }
        FreeGems.StartTicks();
        game.Social.PowerRush.ClearEventStartedInBetweenLevel();
        Events.UpdatePowerRushIcon();
        Bridge.PowerRushTierBeforeLevel = 0;
        if (!game.Social.League.IsUserPlayingChampionsLeague && !Bridge.LoadingMetaFromGame && game.Outside.Device.IsOnline)
            Events.UpdateChampionsLeagueDetails(false);
        ShowTasks();
        Park.Refresh();
        game.MainUI?.UpdateInboxLivesIndicator();
        game.Data.UserData.MainUIUpdateCallback += UpdateUserData;
        game.Shell.Home.ClanChestChanged += Events.UpdateClanChestEventIcon;
        UpdateUserData();
        game.Data.Analytics.SetUserProperty("variant", game.Data.Downloads.GetVariantName());
        game.Data.Analytics.SetUserProperty("experiment", game.Data.Downloads.GetExperimentName());
    }

    protected override void OnDestroy()
    {
        game.Data.UserData.MainUIUpdateCallback -= UpdateUserData;
        game.Shell.Home.ClanChestChanged -= Events.UpdateClanChestEventIcon;
        game.Social.League.OnChampionsLeagueRewardClaimed -= Events.OnChampionsLeagueRewardClaimed;
    }

    static OneActionArgs ComingSoon => new("strComingSoon", "strMoreLevelsComing", "strClose") { Picture = "obstacles/trophy" };

    static OneActionArgs DownloadFailed => new("strNoInternet", "strDownloadFailedDescription", "strClose");

    bool IsPastLastLevel => PlayRoute.Of(game).IsPastLastLevel;
}
