namespace Veltrane.Game.Data;

/// <summary>Finds the text of each document, in a downloaded bundle or built in, and has them all parsed.</summary>
public sealed class ConfigManager(ContentFolder content, ContentBundles bundles, LoadedGameConfigurations loaded, Log log)
{
    public event Action? OnConfigsLoaded;

    /// <summary>Cleared when the account changes, so that the next start-up loads again.</summary>
    public bool ConfigLoaded { get; set; }

    /// <summary>Loads every document anew. A bundle with a malformed one is dropped whole, and the built-in ones serve.</summary>
    public void InitConfigManager()
    {
        LoadGameConfigData();
        ConfigLoaded = true;
    }

    public void LoadGameConfigData()
    {
        log.Info("LoadGameConfigData");
        if (bundles.Configs is { } configs && !Accepts(configs, levels: null))
            bundles.Configs = null;
        if (bundles.Levels is { } levels && !Accepts(configs: null, levels))
            bundles.Levels = null;

        loaded.LoadConfigs(GameDocuments.Parse(ConfigStringData));
        OnConfigsLoaded?.Invoke();
    }

    /// <summary>
    /// Whether every document would parse with these bundles in use, and the parks would find their pictures. When not, the
    /// reason is logged.
    /// </summary>
    public bool Accepts(ContentBundle? configs, ContentBundle? levels)
    {
        try
        {
            var parsed = GameDocuments.Parse(name =>
                Overriding(name, configs, levels)?.Text(name.ToString()) ?? GetDefaultConfig(name));
            var unknown = parsed.Tasks.Worlds
                .SelectMany(world => world.WithoutPictures(name => content.Exists($"art/{name}.svg")))
                .FirstOrDefault();
            if (unknown is not null)
                throw new FormatException($"{eGameConfigurations.TASK_CONFIG} names an unknown asset \"{unknown.AssetName}\".");
            return true;
        }
        catch (FormatException failure)
        {
            log.Warning(failure.Message);
            return false;
        }
    }

    public string ConfigStringData(eGameConfigurations name)
    {
        if (Overriding(name, bundles.Configs, bundles.Levels) is { } bundle)
        {
            if (bundle.Text(name.ToString()) is { } text)
                return text;
            log.Info($"ConfigStringData for {name} not available in config asset bundle!");
        }
        return GetDefaultConfig(name);
    }

    public string GetDefaultConfig(eGameConfigurations name) => content.ReadDocument(name);

    public void DeleteAllDownloadedAssets() => bundles.Configs = bundles.Levels = bundles.ChampionsLeague = null;

    static ContentBundle? Overriding(eGameConfigurations name, ContentBundle? configs, ContentBundle? levels) => name switch
    {
        eGameConfigurations.LANGUAGES_CONFIG or eGameConfigurations.ASSET_VERSION
            or eGameConfigurations.DOWNLOADABLE_ASSETS_CONFIG => null,
        // The tutorial names squares of particular levels, so it travels with them.
        eGameConfigurations.APFTUE_SCRIPT_CONFIG => levels,
        _ => configs,
    };
}
