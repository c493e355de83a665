using System.Collections.Immutable;
using Veltrane.Game.Data;

namespace Veltrane.Game.LevelUi;

/// <summary>When an ad may earn a booster inside a level, and the count of those that it has earned.</summary>
internal sealed class FreeBoosterPolicy(AdBoosterConfig config, UserData player, ServerTime serverTime, TimeProvider clock)
{
    static readonly ImmutableArray<BoostType> Powerups =
        [BoostType.Stripes, BoostType.Explosive, BoostType.Rainbow, BoostType.Firecrackers, BoostType.TNTs];

    bool IsOn => config.NumBoosterAdInDay >= 0;

    /// <summary>
    /// The draw of a booster for the stock of a player who has run out; null when none is on offer. A level that brings a new
    /// booster makes no offer.
    /// </summary>
    public BoosterDraw? OfferBooster(IReadOnlyList<BoostType> available, int previouslyAvailable)
    {
        var outOfStock = available.Count(type => player.BoosterQuantity(type) < 1);
        var isWanted = config.AllBoostersZero ? outOfStock == available.Count : outOfStock > 0;
        return IsOn && isWanted && available.Count <= previouslyAvailable && HasWatchesLeft()
            ? BoosterDraw.Of(config.BoosterRewardsList.ElementAtOrDefault(available.Count - 1), available)
            : null;
    }

    /// <summary>The draw of a power-up for the board; null when none is on offer.</summary>
    public BoosterDraw? OfferPowerup() => IsOn && player.CurrentMatchThreeLevel >= config.FreePowerupData.StartLevel
        ? BoosterDraw.Of(config.FreePowerupData.PowerupReward, Powerups)
        : null;

    /// <summary>The power-up's offer shows once no more than this is left of the level's limit.</summary>
    public int MinNumOfMovesReq(int limit) => limit - limit * config.FreePowerupData.PercentMovesCompleted / 100;

    public void Grant(BoostType type)
    {
        Note(player.AdBoosterData.WatchCount + 1);
        player.AddBooster(type, 1, forceSync: true);
    }

    /// <summary>The count starts again only after it has reached the cap, on a later day.</summary>
    bool HasWatchesLeft()
    {
        if (player.AdBoosterData.WatchCount < config.NumBoosterAdInDay)
            return true;
        if (FileTime.Parse(player.AdBoosterData.LastWatchTime) is not { } last
            || clock.ToLocal(serverTime.TrustedUtcNow).Date <= clock.ToLocal(last).Date)
            return false;
        Note(0);
        return true;
    }

    void Note(int watchCount) => player.WatchedAdBooster(watchCount, FileTime.ToText(serverTime.TrustedUtcNow));
}
