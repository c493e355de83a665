using System.Text.RegularExpressions;
using Veltrane.Game.Data;

namespace Veltrane.Game.Monetization;

/// <summary>
/// An offer's pictures are the game's own, found in its art by the offer's id: an address in the offer only says that it
/// has one. Nothing named in a download becomes a path or an address to fetch, and an offer whose picture the art lacks
/// shows its built-in layout.
/// </summary>
static partial class OfferPictures
{
    public const string Folder = "offers";

    /// <summary>The popup's picture ("winter-fair" shows "offers/winter-fair"), or null for the built-in layout.</summary>
    public static string? Background(OffersConfigurationData offer, Func<string, bool> exists) =>
        Find(offer.BgImageUrl, offer.Id, "", exists);

    /// <summary>The shop tile's picture ("offers/winter-fair-panel"), or null for the tile's own.</summary>
    public static string? Panel(OffersConfigurationData offer, Func<string, bool> exists) =>
        Find(offer.ShopPanelImageUrl, offer.Id, "-panel", exists);

    static string? Find(string address, string id, string suffix, Func<string, bool> exists) =>
        address != "" && SafeName().IsMatch(id) && $"{Folder}/{id}{suffix}" is var picture && exists(picture) ? picture : null;

    [GeneratedRegex("^[a-z0-9][a-z0-9-]{0,40}$")]
    private static partial Regex SafeName();
}
