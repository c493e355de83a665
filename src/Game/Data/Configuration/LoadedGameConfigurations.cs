namespace Veltrane.Game.Data;

/// <summary>
/// The parsed documents, all empty before the first load. A load replaces every record, so fetch them here each time.
/// </summary>
public sealed class LoadedGameConfigurations
{
    GameDocuments documents = new();

    /// <summary>Hands the parks their document, just before <see cref="LoadedConfigs"/>.</summary>
    public event Action<TaskData>? TasksLoaded;

    public event Action? LoadedConfigs;

    public bool ConfigsLoaded { get; private set; }

    public MiscellaneousData MiscellaneousConfigs => documents.Miscellaneous;

    public RewardsData RewardConfig => documents.Rewards;

    public BoostersList BoosterConfig => documents.Boosters;

    public StoreIAPData StoreIAPConfig => documents.StoreIAP;

    public FTUEScriptData FtueConfig => documents.Ftue;

    public APFTUEScriptData APFtueConfig => documents.APFtue;

    public QuestConfigData QuestConfig => documents.Quests;

    public HelpConfigData HelpConfig => documents.Help;

    public OffersConfiguration OffersConfig => documents.Offers;

    internal void LoadConfigs(GameDocuments parsed)
    {
        documents = parsed;
        TasksLoaded?.Invoke(parsed.Tasks);
        ConfigsLoaded = true;
        LoadedConfigs?.Invoke();
    }
}
