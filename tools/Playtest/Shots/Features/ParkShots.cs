using Veltrane.Game;
using Veltrane.Game.Meta;

namespace Veltrane.Playtest;

/// <summary>
/// Each world's park with nothing built, everything built, its rides broken down and its trash cans full; building in it; an
/// earlier park visited from it; and a level before it.
/// </summary>
public sealed class ParkShots : IShots
{
    /// <summary>Long enough away for every ride to break down and every can to overflow.</summary>
    static readonly TimeSpan LongAway = TimeSpan.FromDays(30);

    public void Take(Studio studio)
    {
        for (var world = 0; world < ParkWorlds.Count; world++)
        {
            Shoot(studio, world, "unbuilt", built: false, away: false);
            Shoot(studio, world, "built", built: true, away: false);
            Shoot(studio, world, "broken", built: true, away: true);
            Shoot(studio, world, "trash-full", built: false, away: true);
        }

        for (var world = 0; world < ParkWorlds.Count; world++)
        {
            Build(studio, world);
            InLevel(studio, world);
        }
    }

    /// <summary>A ride half built, and a decoration popping in with its sparks.</summary>
    static void Build(Studio studio, int world)
    {
        var fresh = new GameSetup { Prepare = game => Prepare(game, world, built: false, away: false, "unbuilt") };
        using var building = studio.Open(level: 20 * world + 10, fresh);
        ReachPark(building);
        var (park, worlds) = (building.Game.Park!, building.Game.Meta.Worlds.CurrentWorld!);
        building.Game.Data.UserData.AddSupplies(1000);
        park.TryBuild(worlds.RideList.First(ride => building.Game.Meta.Tasks.CurrentTasks.Any(task => task.Name == ride.Name)));
        building.Shoot($"park-world{world}-building", after: 1.4f);
        building.Puppet.Run(6);
        if (building.Game.Popups!.TopPopup() is RideQuestCompletedPopup paid)
        {
            paid.CollectDelegate();
            building.Puppet.Run(1);
        }
        var offered = building.Game.Meta.Tasks.CurrentTasks;
        if (worlds.DecorationList.FirstOrDefault(decoration => offered.Any(task => task.Name == decoration.Name)) is { } next)
        {
            park.TryBuild(next);
            building.Shoot($"park-world{world}-decorating", after: 0.5f);
        }
    }

    /// <summary>A level shows the park it was entered from behind its board; a later world's player visits the one before.</summary>
    static void InLevel(Studio studio, int world)
    {
        using var set = studio.Open(level: 20 * world + 10, new() { Prepare = game => Prepare(game, world, built: true, away: false, "built") });
        ReachPark(set);
        if (world > 0 && set.Game.Meta.Worlds.WorldList.ElementAtOrDefault(world - 1) is { } before)
        {
            var home = set.Game.MainUI!.Home;
            home.Modes.VisitWorld(before.WorldName);
            set.Shoot($"park-world{world}-visit", after: 3);
            home.Modes.BackToHomeDelegate();
        }
        set.Puppet.Run(3);
        set.ReachLevel();
        set.Shoot($"park-world{world}-level");
    }

    static void Shoot(Studio studio, int world, string state, bool built, bool away)
    {
        using var set = studio.Open(level: 20 * world + 10, new() { Prepare = game => Prepare(game, world, built, away, state) });
        ReachPark(set);
        set.Shoot($"park-world{world}-{state}", after: 3);
    }

    /// <summary>
    /// Comes home, and takes away what the arrival opens first: the quest's introduction, which a player of the later worlds
    /// is shown, and the live event of the week.
    /// </summary>
    internal static void ReachPark(UnattendedGame set)
    {
        set.ReachHome();
        set.Puppet.Run(1);
        while (set.Game.Popups!.TopPopup()?.Popup is Game.Shell.eGamePopups.QUEST_INTRO_POPUP or Game.Shell.eGamePopups.POWER_RUSH_EVENT)
            set.Dismiss();
    }

    internal static void Prepare(GameContext game, int world, bool built, bool away, string state)
    {
        var document = ParkWorlds.Document(game).Worlds[world];
        var then = game.Clock.GetLocalNow().DateTime - LongAway;
        game.Data.Store.SetInt(ThemeWorldManager.IndexKey, world);
        // A park built whole has had its end celebrated, so that nothing stands in front of it.
        if (built)
            game.Data.Store.SetInt($"IsWorldCompleted{world}", 1);
        foreach (var task in document.Attractions())
        {
            if (built || state == "trash-full" && task.Type == Game.Data.eTaskType.Ride)
                game.Data.Store.SetInt(document.Name + task.Name, 1);
            if (away && state == "broken")
                game.Data.Store.SetString(RideClock.StampKey(task.Name), RideClock.Stamp(then));
        }

        foreach (var (can, _) in ParkPlan.TrashCans)
        {
            var emptied = away && state == "trash-full" ? then : game.Clock.GetLocalNow().DateTime;
            game.Data.Store.SetString(TrashLevel.StampKey(can), RideClock.Stamp(emptied));
        }
    }
}
