/*
 * Builds the parts of a player's progress over one shared store, so that each part reads and
 * writes its own keys while this type merely holds them together. The parts are made once, with
 * the object; to read a different progress, make a new one.
 */
namespace Veltrane.Game.Data;

/// <summary>One reading of the progress store, cut into the parts that own its keys. Making one writes nothing.</summary>
sealed class PlayerSave(CustomDataManager store, TimeProvider clock, Log log, Action starsChanged)
{
    public const string QuestKey = "QuestSaveData";

    public PlayerProfile Profile { get; } = new(store);

    public Saved<int> Level { get; } = store.Ordinal("CurrentMatchThreeLevel");

    public Saved<int> LeagueStage { get; } = store.Ordinal("CurrentChampionsLeagueStage");

    public Saved<int> LeaguesWon { get; } = store.Int("ChampionsLeaguesWon");

    /// <summary>
    /// Changes go through Balance, which refuses a spend beyond the holding and stops at the
    /// largest int instead of wrapping round.
    /// </summary>
    public Balance Coins { get; } = new(store.Int("CoinsCount", UserData.DEF_COINS));

    public Balance Supplies { get; } = new(store.Int("SuppliesCount", UserData.DEF_SUPPLIES));

    public StarBoxes StarBoxes { get; } = new(store, starsChanged);

    public CareerTotals Totals { get; } = new(store, log);

    public BoosterStock Boosters { get; } = new(store);

    public LivesSaveData Lives { get; } = new(store);

    public TutorialProgress Tutorial { get; } = new(store);

    public UnforcedFtueSaveData FtueUnforced { get; } = new(store);
    public DailyLoginSaveData DailyLogin { get; } = new(store);

    public UserDataBooleans Flags { get; } = new(store);

    public Spending Spending { get; } = new(store);

    public AdWatchData AdWatch { get; } = new(store);

    public AdBoosterData AdBooster { get; } = new(store);

    public FreeAdRewards FreeAdRewards { get; } = new(store, clock);

    public PromoData Promo { get; } = new(store);

    /// <summary>
    /// An empty text means no quests and must not reach the parser. Setting this property changes
    /// only the copy in memory; to last, it has to be written under QuestKey as well.
    /// </summary>
    public QuestSaveData? Quest { get; set; } =
        store.Get(QuestKey, null, text => text == "" ? null : Json.Parse<QuestSaveData>(text));
}
