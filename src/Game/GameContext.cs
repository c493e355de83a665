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
/// One running game, and the owner of everything there is one of in it. Whoever makes it calls <see cref="Start"/>, steps
/// its <see cref="Stage"/> and disposes it. Two can run side by side without touching.
/// </summary>
public sealed class GameContext : IDisposable
{
    /// <param name="session">Makes the backend session; a local guest's when null.</param>
    public GameContext(
        OutsideServices outside, Assets assets, TimeProvider clock, long seed, Log log,
        Func<GameContext, IBackendSession>? session = null)
    {
        Outside = outside;
        Clock = clock;
        Log = log;
        Chance = new(seed);
        Stage = new(assets, log, seed);
        Session = session?.Invoke(this) ?? new GuestSession(this);

        Store = new(outside.Folder, Session, outside.Device.Id, log);
        ConfigManager = new(Content, Bundles, Configs, log);
        ServerTime = new(Stage, Session, clock);
        SecondsTimer = new(Stage);
        UserData = new(Store, Configs, Bridge, ServerTime, clock, Chance, log);
        LocalData = new(UserData, Content, Bundles, Preferences, Chance, log);
        PlayerSession = new(Stage, UserData, Preferences, clock);

        Language = new(Stage, Preferences, outside.Device);
        Language.SetLangData(LanguagesData.BuiltIn(Content));
        Analytics = new(Stage, outside, new(LocalData, Store, clock), isInLevel: () => LevelScene is not null);
        Downloads = new(Stage, outside, Analytics, LocalData, Bundles, ConfigManager, clock);
        FileDownloader = new(Stage, outside);
        LocalNotifications = new(outside.Notifications, Store, Analytics, clock);
        Notifications = new(Stage, outside, LocalNotifications, Analytics, clock, RemindersOnLeaving);

        Lives = new(Stage, UserData, Configs, Session, clock);
        Quests = new QuestManager(UserData, Store, Configs, Bridge, clock, Analytics, id => Language.GetTextFromID(id) ?? id,
            introduce: () => Popups?.OpenIfRegistered(eGamePopups.QUEST_INTRO_POPUP));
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

        // Last, so that what the others note down at a pause is saved with it.
        Stage.PauseChanged += SaveIfPaused;
    }

    /// <summary>Whether this is the players' build, without the developer panel and cheats.</summary>
#if DEBUG
    public bool IsLive { get; set; }
#else
    public bool IsLive { get; set; } = true;
#endif

    // What the game is made from.
    public OutsideServices Outside { get; }
    public TimeProvider Clock { get; }
    public Log Log { get; }
    public Chance Chance { get; }
    public Stage Stage { get; }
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
    public IQuests Quests { get; set; }
    public ThemeWorldManager Worlds { get; }
    public TaskManager Tasks { get; }

    // The shell.
    public SoundBase Sounds { get; }
    public MusicBase Music { get; }
    public TextFeedbackManager Toasts { get; }
    public LoadingScreen Curtain { get; }
    public FPSData FrameRate { get; } = new();

    // Features that the game does not have yet. Tests and tools put scripted ones in their place.
    public IAds Ads { get; set; } = new NoAds();
    public IOffers Offers { get; set; } = new NoOffers();
    public IHomeTutorial HomeTutorial { get; set; } = new NoHomeTutorial();
    public IChampionsLeague League { get; set; } = new NoChampionsLeague();
    public IStarTournament StarTournament { get; set; } = new NoStarTournament();
    public IPowerRush PowerRush { get; set; } = new NoPowerRush();
    public IClans Clans { get; set; } = new NoClans();
    public ILeaderboards Leaderboards { get; set; } = new NoLeaderboards();
    public INews News { get; set; } = new NoNews();

    // What lives in a scene: set by the thing itself while it lives, else null.
    public PopupManager? Popups { get; set; }
    public SplashBase? Splash { get; set; }
    public MainUI? MainUI { get; set; }
    public ParkScene? Park { get; set; }
    public GameScene? LevelScene { get; set; }

    /// <summary>Signs in and starts the clocks. It shows nothing: the first scene is the caller's to load.</summary>
    public void Start()
    {
        Analytics.CheckDependencies();
        Session.Start();
        SecondsTimer.Init();
        Stage.Persistent.Run(KeepPreferencesSaved());
    }

    /// <summary>Makes everything that outlives scenes forget the account, before the game restarts with another.</summary>
    public void ClearRefreshDataObjects()
    {
        IRefreshData[] holders = [PowerRush, Ads, Lives, Notifications, PlayerSession];
        foreach (var holder in holders)
            holder.OnRefreshData();
        Clans.ClanReset();
    }

    /// <summary>Quits, if the game has not, and saves. The data folder stays its opener's to close.</summary>
    public void Dispose()
    {
        Stage.Quit();
        Save();
    }

    IEnumerable<Reminder> RemindersOnLeaving() => Reminder.For(
        new(UserData.CurrentMatchThreeLevel, Preferences.GetInt("ConsecutiveLossCount"),
            Lives.LivesCount, Lives.LivesTimeLeftInSecs, Lives.InfiniteTimeLeftInSecs),
        Configs.MiscellaneousConfigs, Chance);

    void SaveIfPaused(bool paused)
    {
        Log.Info($"Paused: {paused}");
        if (paused)
            Save();
    }

    void Save()
    {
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
