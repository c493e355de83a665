using Veltrane.Game.Backend;
using Veltrane.Game.Data;
using Veltrane.Game.LevelUi;
using Veltrane.Game.Meta;
using Veltrane.Game.Monetization;
using Veltrane.Game.Progression;
using Veltrane.Game.Shell;
using Veltrane.Game.Social;

namespace Veltrane.Game;

/// <summary>
/// One running game: one account's, and the owner of everything there is one of in it. Its <see cref="AppRun"/> makes it,
/// starts it and disposes it; whoever shows it steps its <see cref="Stage"/>. Two can run side by side without touching.
/// </summary>
public sealed class GameContext : IDisposable
{
    readonly AppRun run;
    bool booted, forgotten;

    internal GameContext(AppRun run, Stage stage, long seed)
    {
        this.run = run;
        var setup = run.Setup;
        var (outside, clock, log) = (setup.Outside, setup.Clock, setup.Log);
        (Outside, Clock, Log, Chance, Stage) = (outside, clock, log, new(seed), stage);
        var session = new GameSession(run.Session, stage);
        Backend = new(session);

        // The slots are made with the stage in place, before the rooms.
        var slots = setup.Features;
        Monetization = new(slots.Ads(this), slots.Offers(this));
        var homeTutorial = slots.HomeTutorial(this);
        Social = new(
            slots.League(this), slots.StarTournament(this), slots.PowerRush(this), slots.Clans(this), slots.Leaderboards(this),
            slots.News(this));

        var (bundles, configs, bridge) = (new ContentBundles(), new LoadedGameConfigurations(), new MetaIngameDataBridge());
        var store = new CustomDataManager(outside.Folder, session, outside.Device.Id, log);
        var configManager = new ConfigManager(Content, bundles, configs, log);
        var serverTime = new ServerTime(Stage, session, clock);
        var secondsTimer = new SecondsTimer(Stage);
        var userData = new UserData(store, configs, bridge, serverTime, clock, Chance, log);
        var localData = new LocalDataManager(userData, Content, bundles, Preferences, Chance, log);
        var playerSession = new PlayerSession(Stage, userData, Preferences, clock);

        var language = new LanguageManager(Stage, Preferences, outside.Device);
        language.SetLangData(LanguagesData.BuiltIn(Content));
        var analytics = new CustomAnalyticsEvent(
            Stage, outside, new(localData, store, clock), run.Checks, isInLevel: () => LevelScene is not null);
        var downloads = new DownloadManager(Stage, outside, analytics, localData, bundles, configManager, clock);
        var localNotifications = new LocalNotificationManager(outside.Notifications, store, analytics, clock);
        Data = new(
            store, userData, localData, bundles, configManager, configs, bridge, serverTime, secondsTimer, playerSession,
            language, analytics, downloads, new FileDownloader(Stage, outside), localNotifications,
            new NotificationManager(Stage, outside, localNotifications, analytics, clock, RemindersOnLeaving));

        var quests = slots.Quests?.Invoke(this) ?? new QuestManager(
            userData, store, configs, bridge, clock, analytics, id => language.GetTextFromID(id) ?? id,
            introduce: () => Popups?.OpenIfRegistered(eGamePopups.QUEST_INTRO_POPUP));
        Progression = new(new LivesManager(Stage, userData, configs, session, clock), quests, homeTutorial);
        Meta = new(new ThemeWorldManager(store, log), new TaskManager(store, Preferences));
        Monetization = Monetization with { Purchases = new(this, new(Preferences, log)) };

        var sounds = new SoundBase(Stage, Preferences);
        Shell = new(
            sounds, new MusicBase(Stage, Preferences, () => Meta.Worlds.CurrentWorld?.WorldName), Stage.Persistent.Add(new TextFeedbackManager()),
            Stage.Persistent.Add(new LoadingScreen(this)), new CounterFlights(), new HomeRequests(), new FPSData());
        Stage.Ui.Click = () => sounds.PlayOneShot("ui/click");

        PlayerStats.Follow(userData, session);
        ServerSessionWiring.Follow(this);
        analytics.Follow(userData);
        userData.TotalStarsCorrected += () => Social.Leaderboards.PushScore();
        configs.TasksLoaded += tasks => store.ReadPastDamage(() => Meta.Worlds.Reload(tasks, Meta.Tasks));

        foreach (var feature in Features)
            feature.Register(this, Wiring);

        // Last, so that what the others note down at a pause is saved with it.
        Stage.PauseChanged += SaveIfPaused;
    }

    /// <summary>Whether this is the players' build, without the developer panel and cheats.</summary>
    public bool IsLive => run.Setup.IsLive;

    /// <summary>The run that made this game, and outlives it.</summary>
    public AppRun Run => run;

    // What the game is made from.
    public OutsideServices Outside { get; }
    public TimeProvider Clock { get; }
    public Log Log { get; }
    public Chance Chance { get; }
    public Stage Stage { get; }
    public IPreferences Preferences => Outside.Preferences;
    public ContentFolder Content => Stage.Assets.Content;

    // The rooms, each with what there is one of in this game.
    public DataRoom Data { get; }
    public ShellRoom Shell { get; }
    public MetaRoom Meta { get; }
    public ProgressionRoom Progression { get; }
    public BackendRoom Backend { get; }
    public SocialRoom Social { get; }
    public MonetizationRoom Monetization { get; }

    /// <summary>The popups and the forgetting that the features have registered.</summary>
    public FeatureWiring Wiring { get; } = new();

    // Handles that a scene publishes for the app's own wiring while it lives, else null. Rules do not reach into them.
    public PopupManager? Popups { get; internal set; }
    public SplashBase? Splash { get; internal set; }
    public MainUI? MainUI { get; internal set; }
    public ParkScene? Park { get; internal set; }
    public GameScene? LevelScene { get; internal set; }

    /// <summary>Each feature folder's wiring. A new feature adds its line here, and touches nothing else of the game.</summary>
    static IEnumerable<IFeature> Features =>
    [
        new PlayerDataFeature(),
        new PopupsFeature(), new SettingsFeature(), new AccountsFeature(), new AboutFeature(), new DeveloperFeature(), new HelpFeature(),
        new GoalsFeature(), new ContinuesFeature(), new BoostersFeature(),
        new RewardsFeature(), new LivesFeature(), new QuestsFeature(), new DailyLoginFeature(), new HomeTutorialFeature(),
        new HomeFeature(), new ParkPopupsFeature(), new StarBoxFeature(), new OffersFeature(), new ShopFeature(),
        new TournamentFeature(), new NewsFeature(), new ClansFeature(), new EventsFeature(),
    ];

    /// <summary>
    /// Signs in, boots from the player's data once the session knows whose it is, and starts the clocks. It shows nothing:
    /// the first scene is the caller's to load.
    /// </summary>
    public void Start()
    {
        Data.Analytics.CheckDependencies();
        Backend.Session.ProfileLoaded += Boot;
        Backend.Session.Start();
        if (Backend.Session.IsProfileLoaded)
            Boot();
        Data.SecondsTimer.Init();
        Stage.Persistent.Run(KeepPreferencesSaved());
    }

    /// <summary>The popup manager of a scene, with every popup that the features have registered for it.</summary>
    public PopupManager PopupsFor(PopupScenes scene) => Wiring.PopupsFor(this, scene);

    /// <summary>The popup manager of a level's scene, with every popup that the features have registered for a level.</summary>
    public PopupManager PopupsFor(GameScene level) => Wiring.PopupsFor(this, PopupScenes.Level, level);

    /// <summary>
    /// Wipes what the player's account has stored on this device, after the backend has deleted it. The game plays on
    /// until its run starts a fresh one, but writes no progress back.
    /// </summary>
    public void ForgetPlayer()
    {
        forgotten = true;
        Wiring.ForgetPlayer();
        Preferences.Save();
    }

    /// <summary>Quits, if the game has not, and saves. The data folder stays its opener's to close.</summary>
    public void Dispose()
    {
        Stage.Quit();
        Save();
        // What its last moments wrote of a forgotten player goes too.
        if (forgotten)
            ForgetPlayer();
    }

    IEnumerable<Reminder> RemindersOnLeaving() => Reminder.For(
        new(Data.UserData.CurrentMatchThreeLevel, Preferences.GetInt("ConsecutiveLossCount"),
            Progression.Lives.LivesCount, Progression.Lives.LivesTimeLeftInSecs, Progression.Lives.InfiniteTimeLeftInSecs),
        Data.Configs.MiscellaneousConfigs, Chance);

    /// <summary>The local data, the documents, the sittings and the remote content: all of them the player's.</summary>
    void Boot()
    {
        if (booted)
            return;
        booted = true;
        Backend.Session.ProfileLoaded -= Boot;
        Data.LocalData.Init();
        Data.ConfigManager.InitConfigManager();
        Monetization.Purchases.Init();
        Data.PlayerSession.Init();
        Data.Downloads.FetchRemoteConfig(Backend.Session.Environment);
    }

    void SaveIfPaused(bool paused)
    {
        Log.Info($"Paused: {paused}");
        if (paused)
            Save();
    }

    void Save()
    {
        if (!forgotten)
            Data.Store.Save();
        Preferences.Save();
    }

    IEnumerable<Wait> KeepPreferencesSaved()
    {
        while (true)
        {
            yield return Wait.RealSeconds(1);
            Preferences.Save();
        }
    }
}
