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
        Outside = outside;
        Clock = clock;
        Log = log;
        Chance = new(seed);
        Stage = stage;
        Session = new GameSession(run.Session, stage);

        var slots = setup.Features;
        (Ads, Offers, Quests, HomeTutorial, League) =
            (slots.Ads(this), slots.Offers(this), slots.Quests(this), slots.HomeTutorial(this), slots.League(this));
        (StarTournament, PowerRush, Clans, Leaderboards, News) =
            (slots.StarTournament(this), slots.PowerRush(this), slots.Clans(this), slots.Leaderboards(this), slots.News(this));

        Store = new(outside.Folder, Session, outside.Device.Id, log);
        ConfigManager = new(Content, Bundles, Configs, log);
        ServerTime = new(Stage, Session, clock);
        SecondsTimer = new(Stage);
        UserData = new(Store, Configs, Bridge, ServerTime, clock, Chance, log);
        LocalData = new(UserData, Content, Bundles, Preferences, Chance, log);
        PlayerSession = new(Stage, UserData, Preferences, clock);

        Language = new(Stage, Preferences, outside.Device);
        Language.SetLangData(LanguagesData.BuiltIn(Content));
        Analytics = new(Stage, outside, new(LocalData, Store, clock), run.Checks, isInLevel: () => LevelScene is not null);
        Downloads = new(Stage, outside, Analytics, LocalData, Bundles, ConfigManager, clock);
        FileDownloader = new(Stage, outside);
        LocalNotifications = new(outside.Notifications, Store, Analytics, clock);
        Notifications = new(Stage, outside, LocalNotifications, Analytics, clock, RemindersOnLeaving);

        Lives = new(Stage, UserData, Configs, Session, clock);
        Worlds = new(Store, log);
        Tasks = new(Store, Preferences);

        Sounds = new(Stage, Preferences);
        Music = new(Stage, Preferences);
        Toasts = Stage.Persistent.Add(new TextFeedbackManager());
        Curtain = Stage.Persistent.Add(new LoadingScreen(this));
        Stage.Ui.Click = () => Sounds.PlayOneShot("ui/click");

        PlayerStats.Follow(UserData, Session);
        Analytics.Follow(UserData);
        UserData.TotalStarsCorrected += () => Leaderboards.PushScore();
        Configs.TasksLoaded += tasks => Store.ReadPastDamage(() => Worlds.Reload(tasks, Tasks));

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

    /// <summary>The run's backend session, as this game sees it.</summary>
    public IBackendSession Session { get; }

    public IPreferences Preferences => Outside.Preferences;
    public ContentFolder Content => Stage.Assets.Content;

    // Data.
    public CustomDataManager Store { get; }
    public UserData UserData { get; }
    public LocalDataManager LocalData { get; }
    public ContentBundles Bundles { get; } = new();
    public ConfigManager ConfigManager { get; }
    public LoadedGameConfigurations Configs { get; } = new();
    public MetaIngameDataBridge Bridge { get; } = new();
    public ServerTime ServerTime { get; }
    public SecondsTimer SecondsTimer { get; }
    public PlayerSession PlayerSession { get; }

    // Services.
    public LanguageManager Language { get; }
    public CustomAnalyticsEvent Analytics { get; }
    public DownloadManager Downloads { get; }
    public FileDownloader FileDownloader { get; }
    public LocalNotificationManager LocalNotifications { get; }
    public NotificationManager Notifications { get; }

    // Progression and the parks.
    public LivesManager Lives { get; }
    public ThemeWorldManager Worlds { get; }
    public TaskManager Tasks { get; }

    // The shell.
    public SoundBase Sounds { get; }
    public MusicBase Music { get; }
    public TextFeedbackManager Toasts { get; }
    public LoadingScreen Curtain { get; }
    public FPSData FrameRate { get; } = new();

    /// <summary>The popups and the forgetting that the features have registered.</summary>
    public FeatureWiring Wiring { get; } = new();

    // Features that the game does not have yet, made once with it by its run's feature slots.
    public IAds Ads { get; }
    public IOffers Offers { get; }
    public IQuests Quests { get; }
    public IHomeTutorial HomeTutorial { get; }
    public IChampionsLeague League { get; }
    public IStarTournament StarTournament { get; }
    public IPowerRush PowerRush { get; }
    public IClans Clans { get; }
    public ILeaderboards Leaderboards { get; }
    public INews News { get; }

    // Handles that a scene publishes for the app's own wiring while it lives, else null. Rules do not reach into them.
    public PopupManager? Popups { get; set; }
    public SplashBase? Splash { get; set; }
    public MainUI? MainUI { get; set; }
    public ParkScene? Park { get; set; }
    public GameScene? LevelScene { get; set; }

    /// <summary>Each feature folder's wiring. A new feature adds its line here, and touches nothing else of the game.</summary>
    static IEnumerable<IFeature> Features =>
    [
        new PlayerDataFeature(),
        new PopupsFeature(), new SettingsFeature(), new AboutFeature(), new DeveloperFeature(), new HelpFeature(),
        new GoalsFeature(), new ContinuesFeature(), new BoostersFeature(),
        new RewardsFeature(), new LivesFeature(), new QuestsFeature(),
        new HomeFeature(), new OffersFeature(), new TournamentFeature(),
    ];

    /// <summary>
    /// Signs in, boots from the player's data once the session knows whose it is, and starts the clocks. It shows nothing:
    /// the first scene is the caller's to load.
    /// </summary>
    public void Start()
    {
        Analytics.CheckDependencies();
        Session.ProfileLoaded += Boot;
        Session.Start();
        if (Session.IsProfileLoaded)
            Boot();
        SecondsTimer.Init();
        Stage.Persistent.Run(KeepPreferencesSaved());
    }

    /// <summary>The popup manager of a scene, with every popup that the features have registered for it.</summary>
    public PopupManager PopupsFor(PopupScenes scene) => Wiring.PopupsFor(this, scene);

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
        new(UserData.CurrentMatchThreeLevel, Preferences.GetInt("ConsecutiveLossCount"),
            Lives.LivesCount, Lives.LivesTimeLeftInSecs, Lives.InfiniteTimeLeftInSecs),
        Configs.MiscellaneousConfigs, Chance);

    /// <summary>The local data, the documents, the sittings and the remote content: all of them the player's.</summary>
    void Boot()
    {
        if (booted)
            return;
        booted = true;
        Session.ProfileLoaded -= Boot;
        LocalData.Init();
        ConfigManager.InitConfigManager();
        PlayerSession.Init();
        Downloads.FetchRemoteConfig(Session.Environment);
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
            Store.Save();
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
