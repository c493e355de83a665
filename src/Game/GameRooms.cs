using Veltrane.Game.Backend;
using Veltrane.Game.Data;
using Veltrane.Game.Meta;
using Veltrane.Game.Monetization;
using Veltrane.Game.Progression;
using Veltrane.Game.Shell;
using Veltrane.Game.Social;

namespace Veltrane.Game;

/// <summary>The player's save, the documents and the services that report and remind.</summary>
public sealed record DataRoom(
    CustomDataManager Store,
    UserData UserData,
    LocalDataManager LocalData,
    ContentBundles Bundles,
    ConfigManager ConfigManager,
    LoadedGameConfigurations Configs,
    MetaIngameDataBridge Bridge,
    ServerTime ServerTime,
    SecondsTimer SecondsTimer,
    PlayerSession PlayerSession,
    LanguageManager Language,
    CustomAnalyticsEvent Analytics,
    DownloadManager Downloads,
    FileDownloader FileDownloader,
    LocalNotificationManager LocalNotifications,
    NotificationManager Notifications);

/// <summary>What every screen shares: sound, music, toasts, the curtain, requests to the main screen and the frame rate.</summary>
public sealed record ShellRoom(
    SoundBase Sounds, MusicBase Music, TextFeedbackManager Toasts, LoadingScreen Curtain, CounterFlights Flights, HomeRequests Home,
    FPSData FrameRate);

/// <summary>The parks and their tasks.</summary>
public sealed record MetaRoom(ThemeWorldManager Worlds, TaskManager Tasks);

/// <summary>Lives, quests and the home tutorial.</summary>
public sealed record ProgressionRoom(LivesManager Lives, IQuests Quests, IHomeTutorial HomeTutorial);

/// <summary>The run's backend session, as this game sees it.</summary>
public sealed record BackendRoom(IBackendSession Session);

/// <summary>The league, the events, the clans, the leaderboards and the news.</summary>
public sealed record SocialRoom(
    IChampionsLeague League, IStarTournament StarTournament, IPowerRush PowerRush, IClans Clans, ILeaderboards Leaderboards,
    INews News);

/// <summary>Ads and offers.</summary>
public sealed record MonetizationRoom(IAds Ads, IOffers Offers)
{
    /// <summary>The store's purchases; made once the rooms it grants into are.</summary>
    public IAPManager Purchases { get; init; } = null!;
}
