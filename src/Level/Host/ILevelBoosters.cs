namespace Veltrane.Level.Host;

/// <summary>The player's boosters, and what they have brought along to the level.</summary>
public interface ILevelBoosters
{
    /// <summary>The boosters chosen before the level, which are still to be spent.</summary>
    IReadOnlyList<BoostType> Chosen { get; }

    /// <summary>The one won from an ad, which costs nothing; <see cref="BoostType.None"/> without one.</summary>
    BoostType FreeBooster { get; }

    /// <summary>Forgets the chosen boosters and the free one.</summary>
    void ClearChoice();

    /// <summary>Takes one from the stock.</summary>
    void SpendBoost(BoostType type);

    /// <summary>The power-ups that the player's win streak has earned for this level.</summary>
    IReadOnlyList<ItemsTypes> GetTierRewards();
}

/// <summary>The player brings nothing along.</summary>
public class NoBoosters : ILevelBoosters
{
    public IReadOnlyList<BoostType> Chosen => [];

    public BoostType FreeBooster => BoostType.None;

    public void ClearChoice() { }

    public virtual void SpendBoost(BoostType type) { }

    public IReadOnlyList<ItemsTypes> GetTierRewards() => [];
}
