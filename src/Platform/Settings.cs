using System.Text.Json;

namespace Veltrane.Platform;

/// <summary>
/// The addresses in "settings.json", and how the simulated services behave. The addresses start empty, and while they are,
/// nothing leaves the machine.
/// </summary>
public sealed record Settings
{
    public const string FileName = "settings.json";

    /// <summary>The folder or web address that newer levels and configuration are published at.</summary>
    public string RemoteContent { get; set; } = "";

    /// <summary>The web address of a shared game server; while empty, the game runs its own server inside it.</summary>
    public string Server { get; set; } = "";

    /// <summary>
    /// The operator key of the shared server, for the news authoring screen of a developer build. It has no default:
    /// without it, that screen sends nothing and the server refuses its routes.
    /// </summary>
    public string OperatorKey { get; set; } = "";

    /// <summary>
    /// The password of accounts carried over from the older backend, as the shared server's operator set it there. It has
    /// no default: without it, no carried-over account is signed in to.
    /// </summary>
    public string MigrationPassword { get; set; } = "";

    /// <summary>The web address of the store that lists the game.</summary>
    public string StoreAddress { get; set; } = "";

    /// <summary>The e-mail address that support mail goes to.</summary>
    public string SupportAddress { get; set; } = "";

    /// <summary>The web address of the site that holds the privacy page.</summary>
    public string PrivacyAddress { get; set; } = "";

    /// <summary>How the local ad network fills.</summary>
    public SimulatedAds Ads { get; set; } = new();

    /// <summary>The package names of the other apps that this device answers are installed.</summary>
    public IReadOnlyList<string> InstalledApps { get; set; } = [];

    /// <summary>
    /// For developers: the name of a store failure (such as "PaymentDeclined") with which every paid answer on the
    /// simulated store's sheet fails. Empty lets purchases go through.
    /// </summary>
    public string SimulatedStoreFailure { get; set; } = "";

    /// <summary>
    /// Reads the file, or writes an empty one to be filled in. It is edited by hand, so a faulty one is left alone.
    /// </summary>
    public static Settings Load(DataFolder folder, Log log)
    {
        var path = folder.PathOf(FileName);
        try
        {
            if (File.Exists(path))
                return JsonSerializer.Deserialize<Settings>(File.ReadAllText(path), JsonFiles.Readable) ?? new();
            folder.Replace(FileName, JsonSerializer.SerializeToUtf8Bytes(new Settings(), JsonFiles.Readable));
        }
        catch (Exception failure) when (failure is JsonException || DataFolder.IsFileFailure(failure))
        {
            log.Error($"{FileName} is ignored", failure);
        }
        return new();
    }
}
