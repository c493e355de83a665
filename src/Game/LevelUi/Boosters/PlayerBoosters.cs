using Veltrane.Game.Data;
using Veltrane.Game.Shell;
using Veltrane.Game.Social;
using Veltrane.Level;

namespace Veltrane.Game.LevelUi;

/// <summary>The saved stock, and the choice made before the level.</summary>
/// <param name="level">The level whose bar sells from this stock.</param>
/// <param name="popups">The popups of the level's scene, where the shop opens.</param>
internal sealed class PlayerBoosters(
    UserData player, MetaIngameDataBridge bridge, IPowerRush powerRush, SoundBase sounds, PopupManager popups, ILevelControl level)
    : IBoosterStock
{
    public static PlayerBoosters Of(GameContext game, GameScene scene) =>
        new(game.Data.UserData, game.Data.Bridge, game.Social.PowerRush, game.Shell.Sounds, scene.Popups, scene.Control);

    public IReadOnlyList<BoostType> Chosen => bridge.PreGameBoosterList;

    public BoostType FreeBooster => bridge.FreeBooster;

    public void ClearChoice() => bridge.ClearBoosterChoice();

    public void SpendBoost(BoostType type)
    {
        player.RemoveBooster(type, 1);
        bridge.UpdateBoosterUsed(type, 1);
    }

    public IReadOnlyList<ItemsTypes> GetTierRewards() => powerRush.GetTierRewards();

    public int BoostCount(BoostType type) => player.BoosterQuantity(type);

    public void Add(BoostType type, int count) => player.AddBooster(type, count, forceSync: true);

    public void OpenBoostShop(BoostType type)
    {
        if (popups.IsPopupOpenedOrOpening())
            return;
        sounds.PlayOneShot("ui/click");
        popups.OpenPopup(new BuyBoosterArgs(type, Level: level), forceOpen: true);
    }
}
