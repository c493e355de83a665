/*
 * Holds the day of the gift streak and the time text of the last claim, both in the progress
 * store.
 */
namespace Veltrane.Game.Data;

/// <summary>Where the player stands in the week of daily gifts.</summary>
public sealed class DailyLoginSaveData(CustomDataManager store)
{
    readonly Saved<string> lastCollectedTime = store.Text("LastCollectedTime");
    readonly Saved<int> streakDay = store.Int("StreakDay", 1);

    public string LastCollectedTime { get => lastCollectedTime.Value; set => lastCollectedTime.Value = value; }

    public int StreakDay { get => streakDay.Value; set => streakDay.Value = value; }

    internal void Claim(string timeStamp)
    {
        // Day 6 leads to 7, and 7 back to 1. Whether a gift is due is not checked here, so the
        // caller has to.
        StreakDay = StreakDay >= 7 ? 1 : StreakDay + 1;
        LastCollectedTime = timeStamp;
    }
}
