using System.Text.Json;
using static Veltrane.Game.Data.RemoteConfigAssetBundleData;

namespace Veltrane.Game.Data;

/// <summary>
/// Brings in published content. The remote configuration names a content file, that file lists bundles, and when they have
/// all loaded the documents are read again. Whatever fails, the game goes on with what it has: a content file is saved
/// only once all its bundles have been put to use, and a refused one leaves the last good download in use.
/// </summary>
public sealed class DownloadManager(
    Stage stage, OutsideServices outside, CustomAnalyticsEvent analytics, LocalDataManager localData,
    ContentBundles bundles, ConfigManager configs, TimeProvider clock)
{
    public const string DOWNLOADED_REMOTE_CONFIG_FILE_NAME = "RemoteConfig.json";
    public const int MAX_ALLOWED_SIZE = 2 * 1024 * 1024;

    const string EXPERIMENT_KEY_NAME = "experiment";
    const string NameKey = "REMOTE_CONFIG_NAME_PREF_KEY", ExperimentKey = "REMOTE_CONFIG_EXPERIMENT_PREF_KEY";
    const string LevelsKey = "LevelsBundleDataFileName", ConfigsKey = "ConfigsBundleDataFileName";
    const string LeagueKey = "CLBundleDataFileName";

    Routine? chain;
    string remoteConfigJsonFile = "";
    RemoteConfigData? remoteConfig;

    /// <summary>Whether a fetch has ended, well or badly.</summary>
    public bool DataDownloadComplete { get; private set; }

    IPreferences Preferences => outside.Preferences;

    Log Log => stage.Log;

    /// <summary>The name of the content file in use.</summary>
    public string GetVariantName() => Preferences.GetString(NameKey, "local");

    public string GetExperimentName() => Preferences.GetString(ExperimentKey) is { Length: > 0 } label ? label : "none";

    /// <summary>Looks for new content, or joins the look that is under way.</summary>
    /// <param name="environment">The backend's: "DEV", "PROD" or "UNKNOWN".</param>
    public Routine FetchRemoteConfig(string environment) =>
        chain is { IsRunning: true } ? chain : chain = stage.Persistent.Run(FetchAndComplete(environment));

    public void ClearRemoteConfigCachedData()
    {
        outside.Bundles.Clear();
        outside.Folder.Delete(DOWNLOADED_REMOTE_CONFIG_FILE_NAME);
        Preferences.DeleteKey(NameKey);
        Preferences.DeleteKey(ExperimentKey);
    }

    static string Reason(Task failed) => failed.Exception?.InnerException?.Message ?? "It took too long.";

    IEnumerable<Wait> FetchAndComplete(string environment)
    {
        // A routine of its own, so that even its exception cannot keep the game waiting.
        yield return Wait.For(stage.Persistent.Run(Fetch(environment)));
        yield return Wait.EndOfFrame;
        DataDownloadComplete = true;
        SetupBundleVersionUserProperty();
    }

    IEnumerable<Wait> Fetch(string environment)
    {
        yield return Wait.Until(() => analytics.DependenciesChecked);
        if (!analytics.DependenciesClear)
            yield break;

        yield return Wait.For(AskForContentFileName(environment));
        if (!localData.IsLoaded)
            yield break;

        byte[]? fresh = null;
        yield return Wait.For(DownloadRemoteConfigFile(environment, file => fresh = file));
        var accepted = false;
        if (fresh is not null)
        {
            // A new content file is kept only once every bundle it lists has been; until then the last good one serves.
            var content = RemoteConfigData.Parse(fresh);
            yield return Wait.For(DownloadAssetBundles(content, () => accepted = true));
            if (accepted)
            {
                outside.Folder.TryReplace(DOWNLOADED_REMOTE_CONFIG_FILE_NAME, fresh, Log);
                remoteConfig = content;
                yield break;
            }
        }

        // The last good download, unless it is the very one just refused.
        var kept = outside.Folder.Load(DOWNLOADED_REMOTE_CONFIG_FILE_NAME, file => new ContentFile(file, RemoteConfigData.Parse(file)), Log);
        if (kept is not null && fresh is not null && kept.Bytes.AsSpan().SequenceEqual(fresh))
            kept = null;
        remoteConfig = kept?.Content;
        if (kept is not null)
            yield return Wait.For(DownloadAssetBundles(kept.Content, () => accepted = true));
        if (!accepted)
        {
            remoteConfig = null;
            ClearRemoteConfigCachedData();
        }
    }

    IEnumerable<Wait> AskForContentFileName(string environment)
    {
        var fetch = outside.RemoteConfiguration.Fetch();
        yield return Wait.For(fetch);
        if (!fetch.IsCompletedSuccessfully)
        {
            Log.Error($"FetchComplete was unsuccessful\nLastFetchStatus: {Reason(fetch)}");
            yield break;
        }

        var version = Util.RemoveDotsFromString(AppInfo.Version);
        var key = $"configs_{Util.GetCustomPlatformName()}_{version}_{environment.ToLowerInvariant()}";
        remoteConfigJsonFile = fetch.Result.GetValueOrDefault(key, "");
        if (!Preferences.HasKey(NameKey) || Preferences.GetString(NameKey) != remoteConfigJsonFile)
            ClearRemoteConfigCachedData();
        Preferences.SetString(NameKey, remoteConfigJsonFile);
        Preferences.SetString(ExperimentKey, fetch.Result.GetValueOrDefault(EXPERIMENT_KEY_NAME, ""));
        Log.Info($"Remote data loaded and ready for use. Last fetch time {Util.ToString(clock.UtcNow())}.");
    }

    /// <param name="downloaded">Given the content file when it came and parses.</param>
    IEnumerable<Wait> DownloadRemoteConfigFile(string environment, Action<byte[]> downloaded)
    {
        const string Failed = "Couldn't Donwload RemoteConfig Json File";
        if (remoteConfigJsonFile == "" || !outside.Device.IsOnline)
        {
            Log.Info(Failed);
            yield break;
        }

        var read = outside.CloudStorage.Read(
            $"/REMOTE_CONFIGS_JSON_ANDROID/{environment}/{AppInfo.Version}/{remoteConfigJsonFile}.json", MAX_ALLOWED_SIZE);
        yield return Wait.For(read);
        if ((read.IsCompletedSuccessfully ? FaultIn(read.Result) : Reason(read)) is { } fault)
            Log.Error($"{Failed}: {fault}");
        else
            downloaded(read.Result);
    }

    static string? FaultIn(byte[] contentFile)
    {
        try
        {
            RemoteConfigData.Parse(contentFile);
            return null;
        }
        catch (JsonException failure)
        {
            return failure.Message;
        }
    }

    /// <param name="accepted">Told when every bundle has been put to use.</param>
    IEnumerable<Wait> DownloadAssetBundles(RemoteConfigData content, Action accepted)
    {
        Log.Info($"Cache path {outside.Bundles.Location}");
        foreach (var entry in content.AssetsBundleList.Where(entry => entry.Url != ""))
        {
            Log.Info($"LoadConfigBundleData {entry.Url}");
            var load = outside.Bundles.Load(entry.BundleName, entry.Url, entry.Version);
            yield return Wait.For(load);
            if (!load.IsCompletedSuccessfully || !Keep(entry.BundleName, load.Result))
            {
                var fault = load.IsCompletedSuccessfully ? "A document in it is malformed." : Reason(load);
                Log.Error($"AssetBundle Download for {entry.BundleName} success: False. {fault}");
                yield break;
            }
            Log.Info($"{entry.BundleName} AssetBundle Loaded");
            Log.Info($"AssetBundle Download for {entry.BundleName} success: True");
        }
        configs.InitConfigManager();
        accepted();
    }

    /// <summary>Puts a bundle to use, unless a document in it does not parse.</summary>
    bool Keep(string name, ContentBundle bundle)
    {
        if (!configs.Accepts(name == Configs ? bundle : null, name == Levels ? bundle : null))
            return false;
        if (name == Configs)
            bundles.Configs = bundle;
        else if (name == Levels)
            bundles.Levels = bundle;
        else if (name == ChampionsLeague)
            bundles.ChampionsLeague = bundle;
        return true;
    }

    void SetupBundleVersionUserProperty()
    {
        string SourceOf(string bundle, string key)
        {
            // Offline the file's name is not known, and the one noted earlier still holds.
            var listed = remoteConfig?.AssetsBundleList
                .Any(it => it.BundleName.Equals(bundle, StringComparison.OrdinalIgnoreCase));
            if (listed == true && remoteConfigJsonFile != "")
                Preferences.SetString(key, remoteConfigJsonFile);
            return Preferences.GetString(key, "Local");
        }

        var levels = new LevelsBundleData(SourceOf(Levels, LevelsKey), SourceOf(ChampionsLeague, LeagueKey));
        analytics.SetUserProperty("bundle_levels", Json.Write(levels));
        analytics.SetUserProperty("bundle_configs", SourceOf(Configs, ConfigsKey));
    }

    /// <summary>The content file of the last download whose bundles were all put to use, as it was saved.</summary>
    sealed record ContentFile(byte[] Bytes, RemoteConfigData Content);

    /// <summary>The content files that supplied the levels and the league's stages.</summary>
    internal sealed record LevelsBundleData(string l, string s);
}
