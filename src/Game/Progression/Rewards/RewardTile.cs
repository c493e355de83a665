/*
 * Turns a reward entry into a picture and a caption, each chosen by the entry's kind, for callers
 * that want both in one icon or either alone.
 */
using Veltrane.Game.Data;
using Veltrane.Game.Shell;

namespace Veltrane.Game.Progression;

/// <summary>How one part of a reward looks.</summary>
internal static class RewardTile
{
    public static IconCount Icon(RewardEntry entry, BoostersList catalogue, float size) =>
        Kit.IconCount(PictureOf(entry, catalogue), AmountOf(entry), size);

    /// <summary>
    /// Null when the catalogue lacks the booster; RewardFlights.Fly then skips the flight and
    /// reports arrival at once.
    /// </summary>
    public static string? PictureOf(RewardEntry entry, BoostersList catalogue) => entry.Kind switch
    {
        RewardKind.Coins => Kit.PremiumIcon,
        RewardKind.Supplies => "ui/coin",
        RewardKind.InfiniteLives => "ui/heart-infinite",
        _ => catalogue.Find(entry.Booster)?.SpritePathPreGame,
    };

    /// <summary>
    /// For infinite lives the amount is a duration, so it is written as a time.
    /// </summary>
    public static Phrase AmountOf(RewardEntry entry) => entry.Kind switch
    {
        RewardKind.Boosters => Amounts.Times(entry.Amount),
        RewardKind.InfiniteLives => Phrase.Plain(Utility.FormatTimeToRound(entry.Amount)),
        _ => Phrase.Plain(Util.ToString(entry.Amount)),
    };
}
