using Veltrane.Game.Data;

namespace Veltrane.Game.LevelUi;

/// <summary>Which in-level boosters a level offers. The catalogue's unlock levels overrule what the level's text lists.</summary>
internal sealed class BoosterUnlocks(BoostersList catalogue)
{
    /// <summary>The league is played with everything.</summary>
    public const int Everything = int.MaxValue;

    /// <summary>The kinds that have a button, in the order in which they unlock.</summary>
    public IReadOnlyList<BoosterData> Buttons { get; } =
    [
        .. catalogue.BoosterList.Where(row => row.BoostType.IsInGameBoostType())
            .DistinctBy(row => row.BoostType).OrderBy(row => row.UnlockLevel),
    ];

    public List<BoostType> At(int level) => [.. Buttons.Where(row => row.UnlockLevel <= level).Select(row => row.BoostType)];
}
