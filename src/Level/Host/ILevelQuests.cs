namespace Veltrane.Level.Host;

/// <summary>What the running quest collects: exactly one of a piece colour, a power-up and a booster.</summary>
/// <param name="AmountOnLevelFinish">How many of it each leftover move is worth.</param>
public sealed record RunningQuest(
    bool HasMilestonesLeft, int AmountOnLevelFinish, int? Color = null, ItemsTypes? Powerup = null, BoostType? Booster = null);

/// <summary>The running quest and the counters that a level fills for it.</summary>
public interface ILevelQuests
{
    RunningQuest? Running { get; }

    void UpdateLevelItemsDestroyed(int color, int count);

    void UpdateOnPowerupsGenerated(ItemsTypes type, int count);

    void UpdateBoosterUsed(BoostType type, int count);

    /// <summary>Floats a "+count" marker up from a place given in screen units.</summary>
    void ShowItemEffect(Vector2 position, int count);
}

/// <summary>No quest ever runs.</summary>
sealed class NoQuests : ILevelQuests
{
    public RunningQuest? Running => null;

    public void UpdateLevelItemsDestroyed(int color, int count) { }

    public void UpdateOnPowerupsGenerated(ItemsTypes type, int count) { }

    public void UpdateBoosterUsed(BoostType type, int count) { }

    public void ShowItemEffect(Vector2 position, int count) { }
}
