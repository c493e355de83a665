/*
 * Stands in for the win streak event with a tier and rewards held in plain properties, which the
 * calls below change directly and without any timing.
 */
using Veltrane.Game.Social;
using Veltrane.Level;

namespace Veltrane.Playtest;

/// <summary>A running win streak.</summary>
public sealed class ScriptedPowerRush : IPowerRush
{
    public int? CurrentTier { get; set; } = 2;

    public bool eventStartedInBetweenLevel { get; set; }

    public IReadOnlyList<ItemsTypes> TierRewards { get; set; } = [ItemsTypes.VERTICAL_STRIPPED, ItemsTypes.EXPLOSIVE];

    public void Init() { }

    /// <summary>
    /// A tier above 3 is cut to 3, while lower values pass unchanged.
    /// </summary>
    public void ChangeTier(int tier) => CurrentTier = Math.Min(tier, 3);

    public void DecreaseTier() => CurrentTier = 0;

    public IReadOnlyList<ItemsTypes> GetTierRewards() => TierRewards;

    public void ClearEventStartedInBetweenLevel() => eventStartedInBetweenLevel = false;
}
