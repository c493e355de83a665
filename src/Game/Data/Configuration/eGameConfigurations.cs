namespace Veltrane.Game.Data;

/// <summary>The configuration documents. Each name is that of its file, built in or in a bundle.</summary>
public enum eGameConfigurations
{
    LANGUAGES_CONFIG,
    ITEMS_CONFIG,
    MISCELLANEOUS_CONFIG,
    REWARDS_BOX_CONFIG,
    BOOSTERS_CONFIG,
    STORE_IAP_CONFIG,
    EVENT_SUBSCRIPTION_CONFIG,
    FTUE_SCRIPT_CONFIG,
    ASSET_VERSION,
    DOWNLOADABLE_ASSETS_CONFIG,
    APFTUE_SCRIPT_CONFIG,
    QUEST_CONFIG,
    HELP_CONFIG,
    TASK_CONFIG,
    CHAMPIONSLEAGUE_AUTOMATION_CONFIG,
    OFFERS_CONFIG,
}
