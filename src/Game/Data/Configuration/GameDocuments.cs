/*
 * Turns the text of ten configuration documents into one immutable set of records. Parse asks its
 * caller for each text by enum name, deserializes it through Json and, for the tutorial script,
 * tasks and quests, runs a further check. LoadedGameConfigurations then swaps the whole set in
 * with a single assignment.
 */
using System.Text.Json;
using static Veltrane.Game.Data.eGameConfigurations;

namespace Veltrane.Game.Data;

/// <summary>One whole set of parsed documents. It is made in one go, so old and new records never mix.</summary>
sealed record GameDocuments
{
    /// <summary>
    /// The empty defaults let readers query a set before the first load without meeting null.
    /// </summary>
    public FTUEScriptData Ftue { get; init; } = new();

    public APFTUEScriptData APFtue { get; init; } = new();

    public MiscellaneousData Miscellaneous { get; init; } = new();

    public RewardsData Rewards { get; init; } = new();

    public BoostersList Boosters { get; init; } = new();

    public StoreIAPData StoreIAP { get; init; } = new();

    public OffersConfiguration Offers { get; init; } = new();

    public TaskData Tasks { get; init; } = new();

    public QuestConfigData Quests { get; init; } = new();

    public HelpConfigData Help { get; init; } = new();

    /// <exception cref="FormatException">A document is malformed; the message names it.</exception>
    public static GameDocuments Parse(Func<eGameConfigurations, string> textOf)
    {
        // The first document that fails ends the whole parse, so the caller gets no partial set
        // and can keep its old one.
        return new()
        {
            Ftue = Read<FTUEScriptData>(FTUE_SCRIPT_CONFIG, script => script.Check(TutorialObjects.All.Contains)),
            APFtue = Read<APFTUEScriptData>(APFTUE_SCRIPT_CONFIG),
            Miscellaneous = Read<MiscellaneousData>(MISCELLANEOUS_CONFIG),
            Rewards = Read<RewardsData>(REWARDS_BOX_CONFIG),
            Boosters = Read<BoostersList>(BOOSTERS_CONFIG),
            StoreIAP = Read<StoreIAPData>(STORE_IAP_CONFIG),
            Offers = Read<OffersConfiguration>(OFFERS_CONFIG),
            Tasks = Read<TaskData>(TASK_CONFIG, tasks => tasks.Check()),
            Quests = Read<QuestConfigData>(QUEST_CONFIG, quests => quests.Check()),
            Help = Read<HelpConfigData>(HELP_CONFIG),
        };

        T Read<T>(eGameConfigurations name, Action<T>? check = null)
        {
            try
            {
                var document = Json.Parse<T>(textOf(name));
                // Runs inside the try, so a broken rule is reported with the document's name, as a
                // syntax error is.
                check?.Invoke(document);
                return document;
            }
            catch (Exception failure) when (failure is JsonException or FormatException)
            {
                // Six running days give "QUEST_CONFIG is malformed: QuestRunningDays has 6 days
                // instead of seven."; exceptions of other types pass through unwrapped.
                throw new FormatException($"{name} is malformed: {failure.Message}", failure);
            }
        }
    }
}
