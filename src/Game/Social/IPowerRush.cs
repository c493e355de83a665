using Veltrane.Game.Data;
using Veltrane.Level;

namespace Veltrane.Game.Social;

/// <summary>The win-streak event: each win raises a tier, and a level begins with that tier's power-ups.</summary>
public interface IPowerRush
{
    /// <summary>From 0 to 3; null when the event does not run.</summary>
    int? CurrentTier { get; }

    bool eventStartedInBetweenLevel { get; }

    void Init();

    void ChangeTier(int tier);

    /// <summary>Drops to tier 0.</summary>
    void DecreaseTier();

    /// <summary>The power-ups of the tier that was held before the level.</summary>
    IReadOnlyList<ItemsTypes> GetTierRewards();

    /// <summary>Forgets that the event began while a level was played, once home has shown its start.</summary>
    void ClearEventStartedInBetweenLevel();
}

/// <summary>A game in which a streak earns nothing.</summary>
internal sealed class NoPowerRush : IPowerRush
{
    public int? CurrentTier => null;

    public bool eventStartedInBetweenLevel => false;

    public void Init() { }

    public void ChangeTier(int tier) { }

    public void DecreaseTier() { }

    public IReadOnlyList<ItemsTypes> GetTierRewards() => [];

    public void ClearEventStartedInBetweenLevel() { }
}
