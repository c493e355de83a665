/*
 * Feeds the level one malformed or borderline mechanic line at a time, and checks the logged
 * complaint and how many conveyors, partitions, portals and hidden objects remain.
 */
namespace Veltrane.Level.Tests.Pieces.Mechanics;

public sealed class MechanicLineTests
{
    /// <summary>
    /// Conveyor1 is well formed and comes first; each case completes Conveyor0. A kept count of 1
    /// therefore means that the good belt survived its bad neighbour.
    /// </summary>
    const string Belt = "TotalConveyors 2\nConveyor1 1, .5 | [5,0] [6,0]\nConveyor0 ";
    const string Walls = "TotalPartitionSets 2\nPartitionSet1 0 | [(2,2)-(3,2)]\nPartitionSet0 ";

    [Theory]
    [InlineData(Belt + "1, .5 | [0,0]", null, 1)]
    [InlineData(Belt + "1 | [0,0] [0,1]", "conveyor", 1)]
    [InlineData(Belt + "0, .5 | [0,0] [0,1]", "conveyor", 1)]
    [InlineData(Belt + "1, Infinity | [0,0] [0,1]", "conveyor", 1)]
    [InlineData(Belt + "1, .5 | [0,0] [0,1] [0,0]", "conveyor", 1)]
    [InlineData(Belt + "1, .5 | [0,2] [0,3] [0,4]", "conveyor", 1)]
    [InlineData(Walls + "[(0,0)-(0,1)]", "partition set", 1)]
    [InlineData(Walls + "4 | [(0,0)-(0,1)]", "partition set", 1)]
    [InlineData(Walls + "1 | [(0,0)-(0,1)] [(0,0)-(0,1)] [(1,0)-(1,1)]", "partition set", 2)]
    [InlineData(Walls + "1 | [(0,0)-(0,1)] [(0,3)-(0,4)]", "partition set", 2)]
    [InlineData("Portals [(0,3)-(1,0)] [(1,0)-(2,0)] [(2,3)-(3,0)]", "portal", 1)]
    [InlineData("Portals [(0,3)-(1,0)] [(2,3)]", "portal", 1)]
    [InlineData("Portals [(0,3)-(9,0)]", "portal", 0)]
    [InlineData("Hidden Objects [8,3,0]", null, 1)]
    [InlineData("Hidden Objects [0,0,0] [1,1]", "HiddenObject", 1)]
    [InlineData("Hidden Objects [0,0,0] [1,1,99] [2,2,0]", "HiddenObject", 1)]
    [InlineData("Hidden Objects [9,0,0]", "HiddenObject", 0)]
    public void ABadLineIsLoggedAndTheLevelGoesOnWithWhatItKeeps(string lines, string? complaint, int kept)
    {
        // ExpectsErrors must be set before UntilQuiet, or the helper would fail the test on the
        // very errors it is about to read.
        var level = new TestLevel(FixtureBench.Text(lines)) { ExpectsErrors = true }.UntilQuiet().Context;

        var errors = level.Log.TakeErrors();
        Assert.Equal(complaint is null ? 0 : 2, errors.Count);
        if (complaint is not null)
            Assert.StartsWith($"Invalid {complaint} format", errors[0].Message);
        // A case uses one kind of mechanic, so the sum is that kind's count. An entry before the
        // bad one stays and those after it are dropped: [0,0,0] [1,1,99] [2,2,0] keeps 1.
        Assert.Equal(kept, level.Conveyors.conveyors.Count + level.Partitions.Count + level.Portals.portals.Count
            + level.HiddenObjects.hiddenObjects.Count);
    }
}
