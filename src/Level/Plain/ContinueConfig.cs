using System.Collections.Immutable;
using static Veltrane.Common.BoostType;

namespace Veltrane.Level.Plain;

/// <summary>An offer to go on with a level that runs alone, for the gems kept on the device.</summary>
sealed record ContinueConfig(int Cost, IReadOnlyList<BoostType> Boosts)
{
    const int ExtraFailedMoves = 5, ExtraFailedSecs = 30;

    static readonly ImmutableArray<ContinueConfig> Offers =
        [new(5, []), new(8, [Stripes]), new(12, [Stripes, Stripes, Explosive])];

    public static ContinueConfig GetContinueConfing(LevelContext level) =>
        ContinueOffers.GetContinueConfingNew(Offers, level.Stats.nCurrLevelFails);

    public static int ExtraFor(LIMIT limit) => limit == LIMIT.MOVES ? ExtraFailedMoves : ExtraFailedSecs;

    /// <summary>What is bought, as pictures with amounts.</summary>
    public Row Goods(LIMIT limit) => Kit.Row(
    [
        Kit.Icon(limit == LIMIT.MOVES ? "popups/extra-moves" : "popups/extra-time", 200)
            .With(Kit.Title(Plus(ExtraFor(limit)), 60, Hue.Orange).OneLine().Pin(Anchor.Center)),
        .. Boosts.CountBy(type => type)
            .Select(gift => Kit.IconCount(gift.Key == Stripes ? "powerups/rocket" : "powerups/bomb", Plus(gift.Value))),
    ]);

    public void Buy(LevelContext level)
    {
        level.Device.SpendGems(Cost);
        level.Manager.Limit += ExtraFor(level.LC.limitType);
        level.Boosts.SetContinueBoosts(Boosts);
        level.Manager.gameStatus = GameState.Playing;
    }

    static Phrase Plus(int count) => Phrase.Plain(Util.Format("+{0}", count));
}
