using Veltrane.Level;

namespace Veltrane.Game.LevelUi;

/// <summary>The saved stock, and the choice made before the level.</summary>
/// <param name="level">The level whose bar sells from this stock.</param>
public sealed class PlayerBoosters(GameContext game, ILevelControl level) : IBoosterStock
{
    public IReadOnlyList<BoostType> Chosen => game.Data.Bridge.PreGameBoosterList;

    public BoostType FreeBooster => game.Data.Bridge.FreeBooster;

    public void ClearChoice() => game.Data.Bridge.ClearBoosterChoice();

    public void SpendBoost(BoostType type)
    {
        game.Data.UserData.RemoveBooster(type, 1);
        game.Data.Bridge.UpdateBoosterUsed(type, 1);
    }

    public IReadOnlyList<ItemsTypes> GetTierRewards() => game.Social.PowerRush.GetTierRewards();

    public int BoostCount(BoostType type) => game.Data.UserData.BoosterQuantity(type);

    public void Add(BoostType type, int count) => game.Data.UserData.AddBooster(type, count, forceSync: true);

    public void OpenBoostShop(BoostType type)
    {
        if (game.Popups?.IsPopupOpenedOrOpening() != false)
            return;
        game.Shell.Sounds.PlayOneShot("ui/click");
        game.Popups.OpenPopup(new BuyBoosterArgs(type, Level: level), forceOpen: true);
    }
}
