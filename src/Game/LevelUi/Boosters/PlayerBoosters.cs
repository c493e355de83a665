using Veltrane.Level;

namespace Veltrane.Game.LevelUi;

/// <summary>The saved stock, and the choice made before the level.</summary>
/// <param name="level">The level whose bar sells from this stock.</param>
public sealed class PlayerBoosters(GameContext game, ILevelControl level) : IBoosterStock
{
    public IReadOnlyList<BoostType> Chosen => game.Bridge.PreGameBoosterList;

    public BoostType FreeBooster => game.Bridge.FreeBooster;

    public void ClearChoice() => game.Bridge.ClearBoosterChoice();

    public void SpendBoost(BoostType type)
    {
        game.UserData.RemoveBooster(type, 1);
        game.Bridge.UpdateBoosterUsed(type, 1);
    }

    public IReadOnlyList<ItemsTypes> GetTierRewards() => game.PowerRush.GetTierRewards();

    public int BoostCount(BoostType type) => game.UserData.BoosterQuantity(type);

    public void Add(BoostType type, int count) => game.UserData.AddBooster(type, count, forceSync: true);

    public void OpenBoostShop(BoostType type)
    {
        if (game.Popups?.IsPopupOpenedOrOpening() != false)
            return;
        game.Sounds.PlayOneShot("ui/click");
        game.Popups.OpenPopup(new BuyBoosterArgs(type, Level: level), forceOpen: true);
    }
}
