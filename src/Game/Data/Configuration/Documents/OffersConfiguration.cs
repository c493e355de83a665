namespace Veltrane.Game.Data;

/// <summary>The special offers, in the order the selection tries them.</summary>
public sealed record OffersConfiguration
{
    public IReadOnlyList<OffersConfigurationData> OffersList { get; set; } = [];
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
    public string Id { get; set; } = "";

    public IReadOnlyList<LanguageKeyValue> Title { get; set; } = [];

    public IReadOnlyList<LanguageKeyValue> FooterText { get; set; } = [];

    public string IconSkinName { get; set; } = "";

    public string BgImageUrl { get; set; } = "";

    public string ShopPanelImageUrl { get; set; } = "";

    public string OfferType { get; set; } = "";

    public string FollowUpOfferOnPurchase { get; set; } = "";

    public string FollowUpOfferOnExpiry { get; set; } = "";

    public string PopupLayout { get; set; } = "";

    /// <summary>Milliseconds since 1970 as read on the Pacific clock.</summary>
    public string StartTime { get; set; } = "";

    /// <summary>Milliseconds since 1970 as read on the Pacific clock.</summary>
    public string EndTime { get; set; } = "";

    /// <summary>Seconds a player's offer is shown.</summary>
    public long Duration { get; set; }

    public long CooldownTimeOnPurchase { get; set; }

    public long CooldownTimeOnExpiry { get; set; }

    public UserOfferSegment UserOfferSegment { get; set; } = new();

    public bool OneTimePurchase { get; set; }

    public IReadOnlyList<string> PlacementAutoSurfacing { get; set; } = [];

    public IReadOnlyList<OfferPackItem> OfferPacks { get; set; } = [];

    public bool IsUniversal => OfferType == nameof(eOfferType.UNIVERSAL);

    public bool IsPlayerSpecific => OfferType == nameof(eOfferType.PLAYER_SPECIFIC);
}

/// <summary>Who may get an offer.</summary>
public sealed record UserOfferSegment
{
    public int MinLevel { get; set; }

    public int MaxLevel { get; set; }

    /// <summary>"" anyone, "spender" anyone who has paid, otherwise one bracket.</summary>
    public string SpenderBrackets { get; set; } = "";

    public bool ExcludeNations { get; set; }

    public IReadOnlyList<string> Countries { get; set; } = [];

    /// <summary>"" or "NONE" anyone, otherwise one segment's name.</summary>
    public string UserSegment { get; set; } = "";
}

/// <summary>One pack of an offer: its goods, the product bought and the one whose price is shown struck through.</summary>
public sealed record OfferPackItem
{
    public GenericRewardData PackItems { get; set; } = new();

    public string StrikeProductIDAndroid { get; set; } = "";

    public string StrikeProductIDIos { get; set; } = "";

    public string ProductIDAndroid { get; set; } = "";

    public string ProductIDIos { get; set; } = "";

    public string InternalProductId { get; set; } = "";

    public string DefaultPrice { get; set; } = "";

    public IReadOnlyList<LanguageKeyValue> BannerText { get; set; } = [];
}
