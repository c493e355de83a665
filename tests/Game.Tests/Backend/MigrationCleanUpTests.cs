/*
 * Runs the clean-up over preferences in memory and compares what is left, with and without the
 * marker of an earlier run.
 */
using Veltrane.Game.Backend;

namespace Veltrane.Game.Tests.Backend;

public sealed class MigrationCleanUpTests
{
    /// <summary>
    /// Both rows end with the marker at 1: the clean-up sets it in the first, and in the second it
    /// was there already, so the old values stay.
    /// </summary>
    [Theory]
    [InlineData(false, "LocalChampionsLeagueData=|PowerRushEventData=|LocalStarCurrentTournament=|Kept=1|MigrationCLRewardCheck=1")]
    [InlineData(true, "LocalChampionsLeagueData=x|PowerRushEventData=y|LocalStarCurrentTournament=z|Kept=1|MigrationCLRewardCheck=1")]
    public void TheLeftoversOfOlderVersionsGoOnceForEachDevice(bool ranBefore, string expected)
    {
        var preferences = new MemoryPreferences();
        preferences.SetString("LocalChampionsLeagueData", "x");
        preferences.SetString("PowerRushEventData", "y");
        preferences.SetString("LocalStarCurrentTournament", "z");
        preferences.SetInt("Kept", 1);
        if (ranBefore)
            preferences.SetInt(MigrationCleanUp.DoneKey, 1);

        MigrationCleanUp.CheckMigrationClearData(preferences);

        string[] keys = ["LocalChampionsLeagueData", "PowerRushEventData", "LocalStarCurrentTournament", "Kept", MigrationCleanUp.DoneKey];
        // A removed key reads as an empty text and a stored integer as its digits, so one line
        // shows the whole state.
        Assert.Equal(expected, string.Join('|', keys.Select(key => $"{key}={preferences.GetString(key)}")));
    }
}
