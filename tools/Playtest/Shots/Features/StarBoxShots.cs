using Veltrane.Game.Data;
using Veltrane.Game.Meta;
using static Veltrane.Game.Shell.eGamePopups;

namespace Veltrane.Playtest;

/// <summary>The star collection after a won level, the chest of a star box, and the balloon game, over each world's park.</summary>
public sealed class StarBoxShots : IShots
{
    public void Take(Studio studio)
    {
        for (var world = 0; world < ParkWorlds.Count; world++)
            Take(studio, world);
    }

    static void Take(Studio studio, int world)
    {
        // The first world keeps the names its pictures have always had.
        var prefix = world == 0 ? "" : $"world{world}-";
        using var set = studio.Open(level: 20 * world + 24, new() { Prepare = game => ParkShots.Prepare(game, world, false, false, "trash-full") });
        var game = set.Game;
        var home = set.ReachHome().Home;
        var player = game.Data.UserData;
        var bridge = game.Data.Bridge;
        // What the arrival opened is not what these pictures are of.
        for (var i = 0; i < 5 && game.Popups!.IsPopupOpenedOrOpening(); i++)
            set.Dismiss();

        player.AddStars(18);
        player.AddStars(3);
        player.AddCoins(12);
        player.AddSupplies(150);
        (bridge.StarsEarned, bridge.LevelRewardCoins, bridge.LevelRewardSupplies) = (3, 12, 150);
        bridge.LevelReward = new() { Boosters = [new(BoostType.Shovel, 1)] };
        set.Open(new StarCollectionArgs(3));
        set.Shoot($"{prefix}starbox-collection-stars", after: 0.9f);
        set.Shoot($"{prefix}starbox-collection-rolled", after: 1.7f);
        set.Shoot($"{prefix}starbox-collection-tiles", after: 0.6f);
        set.Puppet.Until(() => !game.Popups!.IsPopupOpenedOrOpening(), 20).Run(1);

        StarBoxOpening.OpenNext(game);
        set.Shoot($"{prefix}starbox-chest", after: 2.5f);
        set.Dismiss();

        // Through the balloon mode, as a player's tap goes, so that the controls make way for the balloons.
        home.Modes.BalloonIconDelegate();
        set.Shoot($"{prefix}balloons-start", after: 0.8f);
        set.Shoot($"{prefix}balloons-waves", after: 2.2f);
        if (home.Balloons.ActiveBalloons.FirstOrDefault() is { } balloon)
            balloon.Click();
        set.Shoot($"{prefix}balloons-pop", after: 0.15f);
        home.Balloons.SkipModeDelegate();
    }
}
