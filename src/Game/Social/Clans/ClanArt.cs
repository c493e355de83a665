using System.Collections.Frozen;

namespace Veltrane.Game.Social;

/// <summary>
/// The clans' pictures by the names that travel between games. A name from the server or another player is only ever
/// looked up here, never made into a path: a name that is not in the catalogue has no picture.
/// </summary>
public static class ClanArt
{
    public const int BadgeCount = 24, StickerCount = 12;

    /// <summary>The badges a new clan starts with at random: the first 19.</summary>
    public const int StartingBadges = 19;

    public const string EmptyBadge = "clans/clan-tab-lock", Simulated = "clans/simulated-tag", ChestClosed = "clans/chest-closed",
        ChestOpen = "clans/chest-open", Lock = "clans/clan-tab-lock", HelpHeart = "clans/help-heart", HelpHand = "clans/help-hand";

    static readonly FrozenDictionary<string, string> BadgeArtByName = Enumerable.Range(1, BadgeCount)
        .ToFrozenDictionary(BadgeName, BadgeArt);

    static readonly FrozenDictionary<string, string> StickerArt = Enumerable.Range(1, StickerCount)
        .ToFrozenDictionary(StickerName, number => "clans/sticker-" + Util.ToString(number).PadLeft(2, '0'));

    /// <summary>Every badge's name, in the picker's order.</summary>
    public static IEnumerable<string> Badges => Enumerable.Range(1, BadgeCount).Select(BadgeName);

    /// <summary>Every sticker's message text, in the drawer's order.</summary>
    public static IEnumerable<string> Stickers => Enumerable.Range(1, StickerCount).Select(StickerName);

    /// <summary>A badge's name on the wire: its number, counted from 1, after these 11 characters.</summary>
    public static string BadgeName(int number) => "clan_badge_" + Util.ToString(number);

    /// <summary>The picture of the badge of a number from 1 to <see cref="BadgeCount"/>.</summary>
    public static string BadgeArt(int number) => "clans/badge-" + Util.ToString(number).PadLeft(2, '0');

    /// <summary>A sticker's message: its name after a "#".</summary>
    public static string StickerName(int number) => "#sticker_" + Util.ToString(number);

    /// <summary>The badge's picture, or null for a name the catalogue does not hold.</summary>
    public static string? Badge(string? name) => name is not null && BadgeArtByName.TryGetValue(name, out var art) ? art : null;

    /// <summary>The picture of a sticker message, or null: then the message is shown as the text it is.</summary>
    public static string? Sticker(string? message) =>
        message is not null && message.StartsWith('#') && StickerArt.TryGetValue(message, out var art) ? art : null;

    /// <summary>The medal of the first three rows of a list.</summary>
    public static string? Medal(int rank) => rank is >= 1 and <= 3 ? "clans/medal-" + Util.ToString(rank) : null;
}
