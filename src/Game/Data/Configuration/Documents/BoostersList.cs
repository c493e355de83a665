namespace Veltrane.Game.Data;

/// <summary>The booster catalogue. A kind without a row can be neither bought nor granted.</summary>
public sealed record BoostersList
{
    public IReadOnlyList<BoosterData> BoosterList { get; set; } = [];

    public BoosterData? Find(BoostType type) => BoosterList.FirstOrDefault(row => row.BoostType == type);
}

/// <summary>One booster: its pictures, the ids of its texts, and its price.</summary>
public sealed record BoosterData
{
    public int BoosterId { get; set; }

    public BoostType BoostType { get; set; }

    public string SpritePathPreGame { get; set; } = "";

    public string SpritePathInGame { get; set; } = "";

    public string Title { get; set; } = "";

    public string Description { get; set; } = "";

    public int InstancesOnPurchase { get; set; }

    /// <summary>Gems for one purchase.</summary>
    public int Cost { get; set; }

    public int UnlockLevel { get; set; }

    /// <summary>Whether analytics count the kind among the boosters chosen before a level.</summary>
    public static bool IsPreGameBooster(BoostType type) =>
        type is BoostType.Stripes or BoostType.Rainbow or BoostType.Stripes_Explosive;

    /// <summary>Whether analytics count the kind among the boosters used during a level.</summary>
    public static bool IsInGameBooster(BoostType type) =>
        type.IsInGameBoostType() && type is not (BoostType.ClearRowRL or BoostType.ClearColBT);
}
