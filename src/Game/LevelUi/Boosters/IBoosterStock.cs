using Veltrane.Level;

namespace Veltrane.Game.LevelUi;

/// <summary>The boosters behind the bar's buttons.</summary>
public interface IBoosterStock : ILevelBoosters
{
    int BoostCount(BoostType type);

    void Add(BoostType type, int count);

    /// <summary>Offers more of a kind that has run out.</summary>
    void OpenBoostShop(BoostType type);
}
