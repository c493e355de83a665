/*
 * Shoots the boosters of a level in three groups: four of them in use, the purchase of one, and
 * the train with the offer that follows. Each group opens its own sittings, at a player level that
 * decides what is unlocked, and enters through Enter, which swaps in a fixed board. The pictures
 * depend on timing: each delay is chosen to catch an animation while it runs.
 */
using Veltrane.Game.LevelUi;
using Veltrane.Level;

namespace Veltrane.Playtest;

/// <summary>The booster bar, each booster at work, the purchase, the offers for an ad and the train.</summary>
public sealed class BoosterShots : IShots
{
    public void Take(Studio studio)
    {
        Effects(studio);
        Purchase(studio);
        Train(studio);
    }

    /// <summary>The unlocks are those of the player's level, and the board is a plain early one.</summary>
    static GameScene Enter(Sitting set)
    {
        // Must come before ReachLevel, which loads the level. The board is always that of level 4,
        // whatever level the player has reached.
        set.ReplaceLevel(set.Game.Data.LocalData.GetLevelTextAsset(4)!);
        return set.ReachLevel();
    }

    /// <summary>
    /// Each booster is paired with the delay from the tap on the board to its picture, from 0.45
    /// for the shovel to 1 for the meteor shower. A new game is opened for each, so a board changed
    /// by one booster is not met by the next.
    /// </summary>
    static void Effects(Studio studio)
    {
        (BoostType Type, float Peak)[] uses =
            [(BoostType.Shovel, 0.45f), (BoostType.ClearRowLR, 0.7f), (BoostType.ClearColTB, 0.7f), (BoostType.MeteorShower, 1)];
        foreach (var (type, peak) in uses)
        {
            using var set = studio.Open(level: 27);
            var scene = Enter(set);
            // The icon is tapped only once the booster can be armed.
            set.Puppet.Until(() => scene.Level.Boosters.CanArm(type)).Tap(scene.Boosters.GetBoostIconOfType(type)!);
            if (type == BoostType.Shovel)
                set.Shoot("booster-armed", after: 0.5f);
            // Picks the plain piece nearest to the view's origin as the target, so the effect
            // plays around the middle. A board without such a piece would leave this null.
            var middle = scene.Level.View.GetItems().Where(piece => piece.currentType == ItemsTypes.NONE)
                .MinBy(piece => piece.Position.Length())!;
            set.Puppet.Tap(middle);
            set.Shoot($"booster-{type}".ToLowerInvariant(), after: peak);
        }
    }

    static void Purchase(Studio studio)
    {
        using var set = studio.Open(level: 17, new() { Features = new() { Ads = game => new ScriptedAds(game.Stage) } });
        // Removes exactly as many as the player owns, which leaves none, so that the bar and the
        // purchase popup show the booster as run out.
        set.Game.Data.UserData.RemoveBooster(BoostType.Hand, set.Game.Data.UserData.BoosterQuantity(BoostType.Hand));
        Enter(set);
        set.Shoot("booster-free-booster", after: 1);
        set.ShootPopup("booster-buy", new BuyBoosterArgs(BoostType.Hand));
    }

    static void Train(Studio studio)
    {
        using var set = studio.Open(level: 17, new()
        {
            Features = new() { Ads = game => new ScriptedAds(game.Stage), PowerRush = _ => new ScriptedPowerRush() },
        });
        var level = Enter(set).Level;
        set.Await<TrainAnimationController>();
        set.Shoot("booster-train", after: 1.2f);
        set.Puppet.Until(() => level.Host.Hud.IsPauseEnabled);
        // Drops the limit to 6 once the level accepts input again, to bring up the offer of a free
        // power-up.
        level.Manager.Limit = 6;
        set.Shoot("booster-free-powerup", after: 2.5f);
    }
}
