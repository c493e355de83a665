using Veltrane.Game.Data;
using Veltrane.Level;

namespace Veltrane.Game.LevelUi;

/// <summary>What is added to the limit of a lost level. The level takes whichever of the two it counts.</summary>
internal readonly record struct ExtraLimit(int Moves, int Seconds)
{
    public int For(LIMIT limit) => limit == LIMIT.MOVES ? Moves : Seconds;
}

/// <summary>The terms on which a lost attempt may go on: for gems, or with less for watching ads.</summary>
/// <param name="Boosts">Placed on the board when gems pay.</param>
/// <param name="AdCount">0 when ads cannot pay.</param>
internal sealed record ContinueOffer(int Price, ExtraLimit Paid, IReadOnlyList<BoostType> Boosts, int AdCount, ExtraLimit ForAds)
{
    /// <summary>Dearer with each fail of an attempt, and larger with each attempt. Null if none is on sale.</summary>
    public static ContinueOffer? For(ExtraMovesConfig config, MiscellaneousData tuning, LIMIT limit, int fails, int attempt)
    {
        if (config.ContinueConfigList.Count == 0)
            return null;
        var terms = ContinueOffers.GetContinueConfingNew(config.ContinueConfigList, fails);
        var steps = Math.Max(attempt - tuning.StartAttemptNumForOOM + 1, 0);
        var (moves, seconds) = limit == LIMIT.MOVES
            ? (steps * tuning.IncrementalNumOfMovesForOOM, 0)
            : (0, steps * tuning.IncrementalTimeForOOM);
        var paid = new ExtraLimit(
            Math.Min(terms.ExtraMovesWithCoins + moves, tuning.MaxMovesNumForOOM),
            Math.Min(terms.ExtraSecWithCoins + seconds, tuning.MaxTimeForOOM));
        return new(terms.CoinsCost, paid, terms.Boosts, terms.AdCount, new(terms.ExtraMovesWithAds, terms.ExtraSecWithAds));
    }
}
