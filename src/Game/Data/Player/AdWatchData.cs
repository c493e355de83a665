/*
 * Keeps one time text per kind of rewarded ad in the progress store, each under its own key, so
 * that watching one kind leaves the times of the others alone. The texts are passed through
 * without being parsed or checked here.
 */
namespace Veltrane.Game.Data;

/// <summary>When each kind of rewarded ad was last watched.</summary>
public sealed class AdWatchData(CustomDataManager store)
{
    readonly Saved<string> lastVideoRewardCoinTimestamp = store.Text("LastVideoRewardCoinTimestamp");
    readonly Saved<string> lastVideoRewardBoxTimestamp = store.Text("LastVideoRewardBoxTimestamp");
    readonly Saved<string> lastPlusFiveTimestamp = store.Text("LastPlusFiveTimestamp");

    public string LastVideoRewardCoinTimestamp
    {
        get => lastVideoRewardCoinTimestamp.Value;
        set => lastVideoRewardCoinTimestamp.Value = value;
    }

    public string LastVideoRewardBoxTimestamp
    {
        get => lastVideoRewardBoxTimestamp.Value;
        set => lastVideoRewardBoxTimestamp.Value = value;
    }

    public string LastPlusFiveTimestamp { get => lastPlusFiveTimestamp.Value; set => lastPlusFiveTimestamp.Value = value; }
}
