namespace Veltrane.Platform;

/// <summary>Everything one game reaches outside itself. Swap any of it with a <c>with</c> expression.</summary>
public sealed record OutsideServices
{
    public required DataFolder Folder { get; init; }

    public required Settings Settings { get; init; }

    public required Device Device { get; init; }

    public required IPreferences Preferences { get; init; }

    public required ILinkOpener Links { get; init; }

    public required IAnalyticsService Analytics { get; init; }

    public required IAttributionService Attribution { get; init; }

    public required ISocialEvents SocialEvents { get; init; }

    public required ICrashReporter CrashReporter { get; init; }

    public required ILocalNotifications Notifications { get; init; }

    public required IPushMessages PushMessages { get; init; }

    public required IRemoteConfiguration RemoteConfiguration { get; init; }

    public required ICloudStorage CloudStorage { get; init; }

    public required IBundleCache Bundles { get; init; }

    public required IStore Store { get; init; }

    /// <summary>
    /// The services of a game that a person plays on this machine. Every error in the log is reported from now on.
    /// </summary>
    public static OutsideServices Local(DataFolder folder, TimeProvider clock, Log log)
    {
        // First, so that the files which turn out to be unreadable below are reported too.
        var crashes = CrashJournal(folder, clock);
        log.ErrorWritten += entry => crashes.Report(entry.Message, entry.Exception);
        return Unattended(folder, clock, log) with
        {
            CrashReporter = crashes,
            Device = Device.ThisMachine(folder, log),
            Links = new SystemLinkOpener(log),
        };
    }

    /// <summary>The same for a game played by a program: the device is alike on every machine, and no link opens.</summary>
    public static OutsideServices Unattended(DataFolder folder, TimeProvider clock, Log log, Settings? settings = null)
    {
        settings ??= Settings.Load(folder, log);
        var storage = StorageAt(settings.RemoteContent.Trim(), folder);
        return new()
        {
            Folder = folder,
            Settings = settings,
            Device = new(),
            Preferences = new FilePreferences(folder, log),
            Links = new RecordedLinks(),
            Analytics = new JournalAnalytics(new(folder, "logs/analytics.jsonl", clock)),
            Attribution = new JournalAttribution(new(folder, "logs/attribution.jsonl", clock)),
            SocialEvents = new JournalSocialEvents(new(folder, "logs/social.jsonl", clock)),
            CrashReporter = CrashJournal(folder, clock),
            Notifications = new StoredNotifications(folder, clock, log),
            PushMessages = new NoPushMessages(),
            RemoteConfiguration = storage is NoCloudStorage ? new NoRemoteConfiguration() : new PublishedConfiguration(storage),
            CloudStorage = storage,
            Bundles = new ZipBundleCache(folder, storage, log),
            Store = new SimulatedStore(new(folder, log), settings, log),
        };
    }

    static JournalCrashReporter CrashJournal(DataFolder folder, TimeProvider clock) =>
        new(new(folder, "logs/crashes.jsonl", clock));

    static ICloudStorage StorageAt(string place, DataFolder folder) =>
        place.Length == 0 ? new NoCloudStorage()
        : WebStorage.AsWebAddress(place) is { } address ? new WebStorage(address)
        : new FolderStorage(Path.Combine(folder.Root, place));
}
