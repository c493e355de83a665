namespace Veltrane.Game.Data;

/// <summary>The special offers, in the order the selection tries them.</summary>
public sealed record OffersConfiguration
{
    public IReadOnlyList<OffersConfigurationData> OffersList { get; init; } = [];
}

/// <summary>The two slots an offer can run in.</summary>
public enum eOfferType
{
    UNIVERSAL,
    PLAYER_SPECIFIC,
}

/// <summary>
/// One offer: who gets it, when it runs, what follows it, its words and its packs (the first is the one sold). A universal
/// offer runs in a window of the Pacific clock; a player's offer for its duration from the moment it was chosen.
/// </summary>
public sealed record OffersConfigurationData
{
    public string Id { get; init; } = "";

    public IReadOnlyList<LanguageKeyValue> Title { get; init; } = [];

    public IReadOnlyList<LanguageKeyValue> FooterText { get; init; } = [];

    public string IconSkinName { get; init; } = "";

    public string BgImageUrl { get; init; } = "";

    public string ShopPanelImageUrl { get; init; } = "";

    public string OfferType { get; init; } = "";

    public string FollowUpOfferOnPurchase { get; init; } = "";

    public string FollowUpOfferOnExpiry { get; init; } = "";

    public string PopupLayout { get; init; } = "";

    /// <summary>Milliseconds since 1970 as read on the Pacific clock.</summary>
    public string StartTime { get; init; } = "";

    /// <summary>Milliseconds since 1970 as read on the Pacific clock.</summary>
    public string EndTime { get; init; } = "";

    /// <summary>Seconds a player's offer is shown.</summary>
    public long Duration { get; init; }

    public long CooldownTimeOnPurchase { get; init; }

    public long CooldownTimeOnExpiry { get; init; }

    public UserOfferSegment UserOfferSegment { get; init; } = new();

    public bool OneTimePurchase { get; init; }

    public IReadOnlyList<string> PlacementAutoSurfacing { get; init; } = [];

    public IReadOnlyList<OfferPackItem> OfferPacks { get; init; } = [];

    public bool IsUniversal => OfferType == nameof(eOfferType.UNIVERSAL);

    public bool IsPlayerSpecific => OfferType == nameof(eOfferType.PLAYER_SPECIFIC);
}

/// <summary>Who may get an offer.</summary>
public sealed record UserOfferSegment
{
    public int MinLevel { get; init; }

    public int MaxLevel { get; init; }

    /// <summary>"" anyone, "spender" anyone who has paid, otherwise one bracket.</summary>
    public string SpenderBrackets { get; init; } = "";

    public bool ExcludeNations { get; init; }

    public IReadOnlyList<string> Countries { get; init; } = [];

    /// <summary>"" or "NONE" anyone, otherwise one segment's name.</summary>
    public string UserSegment { get; init; } = "";
}

/// <summary>One pack of an offer: its goods, the product bought and the one whose price is shown struck through.</summary>
public sealed record OfferPackItem
{
    public GenericRewardData PackItems { get; init; } = new();

    public string StrikeProductIDAndroid { get; init; } = "";

    public string StrikeProductIDIos { get; init; } = "";

    public string ProductIDAndroid { get; init; } = "";

    public string ProductIDIos { get; init; } = "";

    public string InternalProductId { get; init; } = "";

    public string DefaultPrice { get; init; } = "";

    public IReadOnlyList<LanguageKeyValue> BannerText { get; init; } = [];
}
