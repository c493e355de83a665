using System.Globalization;
using Veltrane.Game.Data;

namespace Veltrane.Game.Monetization;

/// <summary>
/// When an offer last surfaced by itself at each placement, kept on the device, and whether the placement's cooldown has
/// passed since.
/// </summary>
public sealed class OfferPlacements(IPreferences preferences, Func<IReadOnlyList<OfferPlacementCooldown>> cooldowns)
{
    public const string BASE_OFFER_SHOWN_STRING = "OfferShown-";

    /// <summary>For a placement that the document gives no cooldown.</summary>
    public const int DefaultCooldown = 300;

    public static string Key(string offerId, ePlacementForOffer placement) =>
        string.Format(CultureInfo.InvariantCulture, "{0}{1}{2}", BASE_OFFER_SHOWN_STRING, placement, offerId);

    /// <summary>A local-clock reading as milliseconds since 1970 of that reading, as the records keep it.</summary>
    public static long Stamp(DateTime localNow) =>
        (long)(DateTime.SpecifyKind(localNow, DateTimeKind.Utc) - DateTime.UnixEpoch).TotalMilliseconds;

    public int CoolDownTimer(ePlacementForOffer placement) =>
        cooldowns().FirstOrDefault(it => it.Placement == placement)?.CoolDownSecs ?? DefaultCooldown;

    public void OfferShown(string offerId, ePlacementForOffer placement, DateTime localNow) =>
        preferences.SetString(Key(offerId, placement), Stamp(localNow).ToString(CultureInfo.InvariantCulture));

    public bool CanShowOffer(string offerId, ePlacementForOffer placement, DateTime localNow) =>
        !long.TryParse(preferences.GetString(Key(offerId, placement)), NumberStyles.Integer, CultureInfo.InvariantCulture,
            out var shown)
        || (Stamp(localNow) - shown) / 1000.0 >= CoolDownTimer(placement);

    public void OfferExpired(string offerId)
    {
        foreach (var placement in Enum.GetValues<ePlacementForOffer>())
            preferences.DeleteKey(Key(offerId, placement));
    }
}
