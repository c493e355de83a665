/*
 * Keeps the traces of watched ads in the progress store: plain time texts, a booster count, and
 * daily counts. The plain holders only pass values through, while DailyCount pairs a count with
 * the time of its last change and works out from both what still holds today. Coins and boosters
 * have separate keys, so using up one leaves the other untouched.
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

/// <summary>The boosters that ads have earned inside levels.</summary>
public sealed class AdBoosterData(CustomDataManager store)
{
    readonly Saved<string> lastWatchTime = store.Text("LastWatchTime");
    readonly Saved<int> watchCount = store.Int("WatchCount");

    public string LastWatchTime { get => lastWatchTime.Value; set => lastWatchTime.Value = value; }

    public int WatchCount { get => watchCount.Value; set => watchCount.Value = value; }
}

/// <summary>The rewards that ads may earn only so often in a day.</summary>
public sealed class FreeAdRewards(CustomDataManager store, TimeProvider clock)
{
    public DailyCount Coins { get; } = new(store.Int("FreeCoinAdCount"), store.Text("FreeCoinAdTimeStamp"), clock);

    public DailyCount Boosters { get; } = new(store.Int("FreeBoostAdCount"), store.Text("FreeBoostAdTimeStamp"), clock);
}

/// <summary>A count that starts again at the player's midnight.</summary>
public sealed class DailyCount(Saved<int> count, Saved<string> stamp, TimeProvider clock)
{
    /// <summary>
    /// Nothing is written when the day turns: a count of 3 stamped yesterday simply reads as 0. Any
    /// other local date resets it, an earlier or a later one. When the stamp does not parse, the
    /// saved count is taken as it is.
    /// </summary>
    public int Today =>
        FileTime.Parse(stamp.Value) is { } last && clock.ToLocal(last).Date != clock.GetLocalNow().Date ? 0 : count.Value;

    public void Add()
    {
        // Read Today before renewing the stamp: with yesterday's 3 this saves 1, but in the
        // opposite order the old count would seem to be today's and give 4.
        count.Value = Today + 1;
        stamp.Value = FileTime.Now(clock);
    }
}
