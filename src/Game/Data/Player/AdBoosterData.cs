/*
 * Keeps a watch time and a count in the progress store, each under its own key; neither setter
 * updates the other, so callers set both.
 */
namespace Veltrane.Game.Data;

/// <summary>The boosters that ads have earned inside levels.</summary>
public sealed class AdBoosterData(CustomDataManager store)
{
    readonly Saved<string> lastWatchTime = store.Text("LastWatchTime");
    readonly Saved<int> watchCount = store.Int("WatchCount");

    public string LastWatchTime { get => lastWatchTime.Value; set => lastWatchTime.Value = value; }

    public int WatchCount { get => watchCount.Value; set => watchCount.Value = value; }
}
