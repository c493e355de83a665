/*
 * Photographs the home screen in three games for each world. An unbuilt park serves the popups,
 * full screen, map and finished theme; one with full cans serves the trash mode; one with broken
 * rides serves the repair mode. ParkShots.Prepare writes each state into the store before the game
 * starts, and ParkShots.ReachPark then comes home and clears the arrival's popups. Within the
 * first game the order matters, since later steps change the park or the map.
 */
using Veltrane.Game;
using Veltrane.Game.Meta;
using Veltrane.Game.Shell;

namespace Veltrane.Playtest;

/// <summary>Home over each world's park, its popups, and the trash and repair modes.</summary>
public sealed class ParkScreenShots : IShots
{
    public void Take(Studio studio)
    {
        for (var world = 0; world < ParkWorlds.Count; world++)
        {
            var name = $"parkscreen-world{world}";
            // A for loop has one variable for all its turns, and a lambda captures the variable
            // itself. The copy ties each Prepare to its own world.
            var at = world;
            // The level follows the world: world 0 opens at level 10, world 4 at level 90.
            using (var set = studio.Open(level: 20 * world + 10, new() { Prepare = game => ParkShots.Prepare(game, at, false, false, "unbuilt") }))
            {
                ParkShots.ReachPark(set);
                set.Game.Data.UserData.AddSupplies(500);
                // The supplies were added after the home was up, so the park is refreshed before
                // its first picture.
                set.Game.MainUI!.Home.Park.Refresh();
                set.Shoot($"{name}-home", after: 2);
                set.ShootPopup($"{name}-build", eGamePopups.BUILD_POPUP);
                // ShootPopup has already dismissed the build popup, so it is opened again and kept
                // open while the decorations button is tapped.
                set.Open(new PopupArgs(eGamePopups.BUILD_POPUP));
                set.Puppet.Run(0.3f);
                set.TapButton("strDecorations");
                set.Shoot($"{name}-build-decorations");
                set.Dismiss();
                set.ShootPopup($"{name}-tasks", eGamePopups.TASKS_POPUP);
                var worlds = set.Game.Meta.Worlds;
                var ride = worlds.CurrentWorld!.RideList.First(ride => ride.BuildReward > 0);
                set.ShootPopup($"{name}-ride-quest", new RideQuestArgs(ride));
                // The empty callback means that completing the quest here sets off nothing
                // further.
                set.ShootPopup($"{name}-ride-quest-completed", new RideQuestCompletedArgs(ride, () => { }));
                var home = set.Game.MainUI.Home;
                // The power rush announces itself once its week is fetched; these shots are of the park, not of it.
                for (var i = 0; i < 5 && set.Game.Popups!.IsPopupOpenedOrOpening(); i++)
                    set.Dismiss();
                home.Modes.ShowFullScreenMode();
                set.Shoot($"{name}-full-screen", after: 1);
                home.Modes.HideFullScreenMode();
                home.Modes.OnMapClicked();
                set.Shoot($"{name}-map", after: 1);
                home.Map.OnClose();
                // The first world has no island before it, so there is no unlocking to show. For
                // the others the pictures fall about 0.5 and 1.8 seconds after the map opens, and
                // four more seconds run before the next popup.
                if (world > 0)
                {
                    home.Map.Open(transition: true);
                    // Before the new island colours in, the one just finished stands full.
                    set.Shoot($"{name}-map-unlock-pending", after: 0.5f);
                    set.Shoot($"{name}-map-unlock", after: 1.3f);
                    set.Puppet.Run(4);
                }

                // Last, since its end builds the park again as finished.
                var reward = set.Game.Meta.Tasks.TaskData.Worlds[worlds.CurrentWorldIndex].CompletionReward();
                set.ShootPopup($"{name}-theme-completed", new ThemeCompletedArgs(reward) { IsPaid = true }, after: 9);
            }

            // With built false and away true, the "trash-full" state still marks the rides as
            // built, and dates the last emptying of every can 30 days back.
            using (var set = studio.Open(level: 20 * world + 10, new() { Prepare = game => ParkShots.Prepare(game, at, false, true, "trash-full") }))
            {
                ParkShots.ReachPark(set);
                set.Game.MainUI!.Home.Park.Refresh();
                set.Shoot($"{name}-trash-button", after: 1);
                set.Game.MainUI.Home.Modes.TrashIconDelegate();
                set.Shoot($"{name}-trash-mode", after: 1);
            }

            using (var set = studio.Open(level: 20 * world + 10, new() { Prepare = game => Broken(game, at) }))
            {
                ParkShots.ReachPark(set);
                set.Shoot($"{name}-repair-mode", after: 1);
            }
        }
    }

    /// <summary>Every ride broken down, in a world whose end has been celebrated already.</summary>
    static void Broken(GameContext game, int world)
    {
        // The state must read exactly "broken": only then, with away true, does Prepare stamp the
        // attractions 30 days back. Any other text leaves them unstamped.
        ParkShots.Prepare(game, world, true, true, "broken");
        game.Data.Store.SetInt($"IsWorldCompleted{world}", 1);
    }
}
