/*
 * Runs a real game over a small written park document and checks how worlds, tasks and their saved
 * progress behave. The test game's setup swaps the document into the config bundle, and the two
 * properties read the managers from the current game, so they stay right after a restart. Most
 * tests write to the store or act on the managers, restart, and then compare what was loaded back.
 */
using Veltrane.Game.Data;
using Veltrane.Game.Meta;

namespace Veltrane.Game.Tests.Meta;

public sealed class WorldsTests : IDisposable
{
    const string Parks = """
        { "Worlds": [
          { "Name": "world1", "TotalPopularityPoints": 25, "TaskSets": [
              { "Tasks": [
                { "Name": "P", "AssetName": "sea-wheel", "PopularityPoints": 10, "SubTasks": [
                  { "Name": "Q", "AssetName": "swing-boat", "PopularityPoints": 10 },
                  { "Name": "R", "AssetName": "log-flume", "SubTasks": [{ "Name": "S", "AssetName": "diving-bell-drop" }] } ] },
                { "Name": "D", "AssetName": "pier-gate", "Type": 1, "PopularityPoints": 10 } ] },
              { "Tasks": [{ "Name": "T", "AssetName": "pier-carousel" }] } ],
            "Rewards": [{ "Type": "Gems", "Quantity": 100 }, { "Type": "Bomb", "Quantity": 2 },
              { "Type": "Gems", "Quantity": 50 }] },
          { "Name": "world2", "TotalPopularityPoints": 5, "TaskSets": [{ "Tasks": [{ "Name": "U", "AssetName": "ghost-train", "PopularityPoints": 5 }] }] } ] }
        """;

    readonly TestGame test = new(new()
    {
        Prepare = game => game.Data.Bundles.Configs = WrittenLevels.Bundle(("TASK_CONFIG", Parks)),
    });

    ThemeWorldManager Worlds => test.Game.Meta.Worlds;

    TaskManager Tasks => test.Game.Meta.Tasks;

    string Offer => string.Concat(Tasks.CurrentTasks.Select(task => task.Name));

    public void Dispose() => test.Dispose();

    [Fact]
    public void PopularityCountsEachAttractionOnceUpToTheTotal()
    {
        var world = Worlds.CurrentWorld!;
        // Subtasks come before their parent, so P's branch gives Q, then S and R, then P. D has
        // Type 1 and is listed as a decoration instead.
        Assert.Equal("QSRPT", string.Concat(world.RideList.Select(ride => ride.Name)));
        // The second P and the unknown name add nothing. Q brings the sum to 20, and D would make
        // 30 but is held at the world's total of 25.
        Assert.Equal([10, 10, 10, 20, 25], new[] { "P", "P", "nothing", "Q", "D" }.Select(name =>
        {
            world.Build(name);
            return world.CurrentPopularityPoints;
        }));
    }

    [Fact]
    public void OnlyRidesAreCarriedOverFromTheirOlderKeys()
    {
        // The older key joins the world's name to the asset name, the newer one to the task name.
        // Only the ride's 10 points appear, so the gate's old key counts for nothing.
        test.Game.Data.Store.SetInt("world1sea-wheel", 1);
        test.Game.Data.Store.SetInt("world1pier-gate", 1);
        test.Restart();
        Assert.Equal((10, 1), (Worlds.CurrentWorld!.CurrentPopularityPoints, test.Game.Data.Store.GetInt("world1P")));
    }

    [Fact]
    public void TasksAreOfferedSetBySetAcrossRestartsAndAFinishedWorldWaitsForItsParkToGrantIt()
    {
        test.Game.Preferences.SetInt("TasksGenerated", 1);
        Tasks.FindNewTasks();
        Tasks.RemoveTask(Tasks.CurrentTasks[0]);
        test.Restart();

        // The removal before the restart was not followed by FindNewTasks, so P is offered again
        // and the count is still 0. Finishing P opens Q and R, and finishing R opens S, but only P
        // and D raise the count.
        foreach (var expected in new[] { ("PD", 0), ("DQR", 1), ("QR", 2), ("R", 2), ("S", 2), ("T", 2) })
        {
            Assert.Equal((0, expected), (Worlds.CurrentWorldIndex, (Offer, Tasks.GetCompletedTasksCount())));
            Tasks.RemoveTask(Tasks.CurrentTasks[0]);
            Tasks.FindNewTasks(Tasks.TaskToPerform);
            test.Restart();
        }

        Assert.Equal(("world1", false, true), (Worlds.CurrentWorld!.WorldName, Worlds.IsWorldCompleted(), Worlds.IsCurrentWorldFinished(Tasks)));
    }

    [Fact]
    public void ASaveThatNamesAnAttractionTheDocumentNoLongerHasLoadsAndIgnoresIt()
    {
        test.Game.Data.Store.SetInt("world1P", 1);
        test.Game.Data.Store.SetInt("world1Gone", 1);
        // Both the built flag and the offered list name the missing attraction, while D must
        // survive from the same list.
        test.Game.Data.Store.SetString("CurrentTaskNames", "Gone,D");
        test.Restart();
        test.ReachHome();
        var world = Worlds.CurrentWorld!;
        Assert.Equal(("D", 10, false), (Offer, world.CurrentPopularityPoints, Worlds.IsCurrentWorldFinished(Tasks)));
        Assert.DoesNotContain(world.RideList.Concat(world.DecorationList), attraction => attraction.Name == "Gone");
        Assert.Equal("world1", test.Game.Park?.WorldName);
    }

    [Fact]
    public void ACelebratedWorldWaitsForThePlayerAndTheLastOneStays()
    {
        Array.ForEach(["P", "Q", "D"], Worlds.CurrentWorld!.Build);
        Worlds.SetWorldCompleted();
        test.Restart();
        Assert.Equal(0, Worlds.CurrentWorldIndex);

        Worlds.ChangeWorld();
        Worlds.ChangeWorld();
        test.Restart();
        // The index may run past the two worlds to 2, while CurrentWorld stays on the last one and
        // no tasks are counted.
        Assert.Equal(
            (2, "world2", false, 0),
            (Worlds.CurrentWorldIndex, Worlds.CurrentWorld!.WorldName, Worlds.IsWorldCompleted(), Tasks.GetAllSetTaskCount()));
    }

    [Fact]
    public void AWorldsRewardsMakeOneBundle()
    {
        var bundle = Tasks.TaskData.Worlds[0].CompletionReward();
        // The second Gems entry replaces the first, giving 50 and not 150.
        Assert.Equal([new(RewardKind.Coins, 50), new RewardEntry(RewardKind.Boosters, 2, BoostType.Rainbow)], bundle.Entries());
    }
}
