namespace Veltrane.Game.Data;

/// <summary>The rewards that ads may earn only so often in a day.</summary>
public sealed class FreeAdRewards(CustomDataManager store, TimeProvider clock)
{
    public DailyCount Coins { get; } = new(store.Int("FreeCoinAdCount"), store.Text("FreeCoinAdTimeStamp"), clock);

    public DailyCount Boosters { get; } = new(store.Int("FreeBoostAdCount"), store.Text("FreeBoostAdTimeStamp"), clock);
}

/// <summary>A count that starts again at the player's midnight.</summary>
public sealed class DailyCount(Saved<int> count, Saved<string> stamp, TimeProvider clock)
{
    public int Today =>
        FileTime.Parse(stamp.Value) is { } last && clock.ToLocal(last).Date != clock.GetLocalNow().Date ? 0 : count.Value;

    public void Add()
    {
        count.Value = Today + 1;
        stamp.Value = FileTime.Now(clock);
    }
}
