using Veltrane.Game.Data;
using Veltrane.Game.Shell;

namespace Veltrane.Game.Progression;

/// <summary>
/// The gift of each calendar day: a cycle of seven bundles, each collection paying the next day of it, however many days
/// were missed in between.
/// </summary>
internal sealed class DailyLogin(UserData player, CustomDataManager store, LoadedGameConfigurations configs, TimeProvider clock)
{
    public static DailyLogin Of(GameContext game) => new(game.Data.UserData, game.Data.Store, game.Data.Configs, game.Clock);

    public int StreakDay => player.DailyBonusData.StreakDay;

    public GenericRewardData RewardOf(int day) => configs.RewardConfig.DailyLoginReward.ElementAtOrDefault(day - 1) ?? new();

    /// <summary>
    /// Whether a gift waits, by the player's calendar on the server's clock. A damaged streak from older data starts again.
    /// </summary>
    public bool IsDue(DateTime serverUtc)
    {
        if (StreakDay <= 0)
            player.ResetDailyBonusStreak();
        var last = player.DailyBonusData.LastCollectedTime;
        return last == "" || FileTime.Parse(last) is not { } collected
            || clock.ToLocal(collected).Date != clock.ToLocal(serverUtc).Date;
    }

    /// <summary>
    /// Moves the cycle on and books the day's bundle, both in one save, so that a game that dies at any moment has paid it
    /// exactly once.
    /// </summary>
    public GenericRewardData Claim(string timeStamp)
    {
        var reward = RewardOf(StreakDay);
        store.ResetUpdateRequestCount();
        player.DailyLoginClaimed(timeStamp);
        reward.Book(player);
        store.SyncPendingData();
        return reward;
    }

    /// <summary>
    /// The tiles a day's slot shows of its bundle: its gems, then its infinite lives or, without them, its first booster. A
    /// bundle of coins alone shows those, so that no day stands empty.
    /// </summary>
    public static IReadOnlyList<RewardEntry> PreviewOf(GenericRewardData reward)
    {
        var entries = reward.Entries();
        RewardEntry[] First(RewardKind kind) => [.. entries.Where(entry => entry.Kind == kind).Take(1)];
        List<RewardEntry> tiles = [.. First(RewardKind.Coins)];
        tiles.AddRange(First(RewardKind.InfiniteLives) is [_] lives ? lives : First(RewardKind.Boosters));
        if (tiles.Count == 0)
            tiles.AddRange(First(RewardKind.Supplies));
        return tiles;
    }

    /// <summary>Until 10:00 on the calendar day that falls 40 hours from now.</summary>
    public static TimeSpan ReminderDelay(DateTime localNow) => localNow.AddHours(40).Date.AddHours(10) - localNow;
}
