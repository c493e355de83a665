/*
 * Turns the player's current state into values for analytics and attribution, read afresh from the
 * user data on each call. Balances and revenue are packed into the small records at the end and
 * written as JSON. Only the common list checks that the player is loaded; the other members read
 * the user data directly.
 */
using static Veltrane.Common.BoostType;

namespace Veltrane.Game.Data;

/// <summary>
/// What analytics are told about the player. The JSON texts are read by others: their names and order are fixed.
/// </summary>
public sealed class PlayerAttributes(LocalDataManager localData, CustomDataManager store, TimeProvider clock)
{
    UserData Player => localData.UserData;

    public bool HasPaid => Player.TotalIAPAmount > 0;

    /// <summary>The balances that go before most events' own parameters; none until the player is loaded.</summary>
    public IReadOnlyList<Parameter> PrepareCommonAttributesList() => !localData.IsLoaded ? [] :
    [
        new("cm_pre_booster_bal", PreBoosters(Player.BoosterQuantity)),
        new("cm_ing_booster_bal", IngameBoosters(Player.BoosterQuantity)),
        new("cm_currency_bal", Json.Write(
            new CurrencyBalanceData(Player.CoinsCount, Player.Lives.LivesCount, InfiniteSecondsLeft(), Player.SuppliesCount))),
    ];

    public Dictionary<string, string> ForAttribution() => new()
    {
        ["user_segment"] = Player.UserSegment.ToString(),
        ["user_name"] = Player.PlayerName,
        ["spender_bracket"] = Player.GetSpenderBracket(),
    };

    public string TotalRevenue()
    {
        var fromAds = 0f;
        // The total arrives through the captured variable, which stays 0 unless the callback
        // finishes its read.
        store.ReadPastDamage(() => fromAds = store.GetFloat("TotalAdValueAmount"));
        return Json.Write(new TotalRevData(Util.Format("{0:0.000}", Player.TotalIAPAmount), Util.Format("{0:0.000}", fromAds)));
    }

    internal static string PreBoosters(Func<BoostType, int> count) =>
        Json.Write(new PreBoostersBalanceData(count(Stripes), count(Stripes_Explosive), count(Rainbow)));

    /// <summary>
    /// Rows and columns are counted under one direction each, the same kinds that
    /// BoosterData.IsInGameBooster accepts.
    /// </summary>
    internal static string IngameBoosters(Func<BoostType, int> count) => Json.Write(
        new IngameBoosterBalanceData(count(Hand), count(Shovel), count(MeteorShower), count(ClearRowLR), count(ClearColTB)));

    /// <summary>
    /// With a duration of 3600 and a start 600.5 seconds ago, 2999.5 is cut to 2999. A spent period
    /// gives 0, as does a start that parses to null.
    /// </summary>
    int InfiniteSecondsLeft() => FileTime.Parse(Player.Lives.InfiniteStartTime) is { } start
        ? (int)Math.Max(Player.Lives.InfiniteDuration - (clock.UtcNow() - start).TotalSeconds, 0)
        : 0;

    internal sealed record PreBoostersBalanceData(int str, int str_e, int rbw);

    internal sealed record IngameBoosterBalanceData(int hand, int shovel, int mtr, int row, int col);

    /// <summary>
    /// Filled by position: gems takes CoinsCount, and coins takes SuppliesCount.
    /// </summary>
    internal sealed record CurrencyBalanceData(int gems, int lives, int inflives, int coins);

    internal sealed record TotalRevData(string iap, string ad);
}
