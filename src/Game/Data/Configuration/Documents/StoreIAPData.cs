namespace Veltrane.Game.Data;

/// <summary>The shop's products, in the order in which they are shown.</summary>
public sealed record StoreIAPData
{
    public IReadOnlyList<StoreIAPItem> IAPItemsList { get; set; } = [];

    /// <summary>In seconds: how long the starter pack stays on sale.</summary>
    public float StarterPackDuration { get; set; }

    /// <summary>How many combo and offer tiles a shop shows before it is expanded.</summary>
    public int MaxComboInCollapsed { get; set; }

    /// <summary>The first product with this store id, or null.</summary>
    public StoreIAPItem? Find(string productId) => IAPItemsList.FirstOrDefault(item => item.ProductIDAndroid == productId);

    public IEnumerable<StoreIAPItem> OfType(eStoreIAPItemType type) => IAPItemsList.Where(item => item.PackType == type);
}

/// <summary>One product of the shop.</summary>
public sealed record StoreIAPItem
{
    /// <summary>The store's id of the product, by which everything finds it.</summary>
    public string ProductIDAndroid { get; set; } = "";

    public string ProductIDIos { get; set; } = "";

    /// <summary>The game's own id of the pack, which the analytics report.</summary>
    public string InternalProductId { get; set; } = "";

    /// <summary>A price such as "$4.99": shown while the store gives none; without its "$" it is the price point.</summary>
    public string DefaultPrice { get; set; } = "";

    public int ProductType { get; set; }

    public string SpritePath { get; set; } = "";

    public string TitleStringId { get; set; } = "";

    public eStoreIAPItemType PackType { get; set; }

    public IReadOnlyList<StoreItemContent> ItemContent { get; set; } = [];

    public GenericRewardData ComboRewardData { get; set; } = new();

    public string PackTag { get; set; } = "";

    public bool ShowInCollapsedStore { get; set; }

    public string PricePoint => DefaultPrice.Replace("$", "");

    /// <summary>The gems of a coin pack.</summary>
    public int CoinQuantity => ItemContent.Count > 0 ? ItemContent[0].Quantity : 0;

    /// <summary>
    /// What a purchase of it brings: a coin pack its gems, a combo or starter pack its bundle without the build currency,
    /// which no purchase gives. An offer pack's goods are kept with its purchase; other kinds bring nothing.
    /// </summary>
    public GenericRewardData? Goods => PackType switch
    {
        eStoreIAPItemType.COIN_PACK => new() { CoinReward = CoinQuantity },
        eStoreIAPItemType.COMBO_PACK or eStoreIAPItemType.STARTER_PACK => ComboRewardData with { SuppliesReward = 0 },
        _ => null,
    };
}

/// <summary>One part of a pack.</summary>
public sealed record StoreItemContent(eStoreIAPContentType ContentType = eStoreIAPContentType.NONE, int Quantity = 0);

public enum eStoreIAPItemType
{
    NONE,
    COIN_PACK,
    COMBO_PACK,
    STARTER_PACK,
    OFFER_PACK,
}

public enum eStoreIAPContentType
{
    NONE,
    COINS,
    GAME_ITEMS,
    BOOSTERS,
}
