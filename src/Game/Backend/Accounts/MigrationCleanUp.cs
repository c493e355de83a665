using System.Collections.Immutable;

namespace Veltrane.Game.Backend;

/// <summary>Removes, once for each device, the preferences that older versions of the game left behind.</summary>
public static class MigrationCleanUp
{
    public const string DoneKey = "MigrationCLRewardCheck";

    static readonly ImmutableArray<string> Leftovers =
    [
        "LocalChampionsLeagueData", "LocalOldChampionsLeagueData", "PowerRushPopupTierChangeShown", "PowerRushEventData",
        "LocalStarCurrentTournament",
    ];

    /// <summary>The launch runs it while <see cref="DoneKey"/> does not exist.</summary>
    public static void CheckMigrationClearData(IPreferences preferences)
    {
        if (preferences.HasKey(DoneKey))
            return;
        foreach (var key in Leftovers)
            preferences.DeleteKey(key);
        preferences.SetInt(DoneKey, 1);
    }
}
