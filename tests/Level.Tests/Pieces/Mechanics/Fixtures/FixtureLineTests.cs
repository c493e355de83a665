/*
 * Checks how the level lines for obstacles and generators are read: a faulty line is logged and
 * the entries ahead of the fault still load. Each line goes through a whole level, so what is
 * counted is what the level really holds.
 */
namespace Veltrane.Level.Tests.Pieces.Mechanics;

public sealed class FixtureLineTests
{
    /// <summary>
    /// The last number is how many entries load: without the bar none does, and in the second row
    /// the short middle entry also costs the sound one behind it.
    /// </summary>
    [Theory]
    [InlineData("Large Obstacles", "[0,0,6,6,5]", 0)]
    [InlineData("Large Obstacles", "|[0,0,6,6,5] [1,1,6,6] [2,2,6,6,5]", 1)]
    [InlineData("Large Obstacles", "|[0,0,6,6,5]  [1,1,6,6,5]", 1)]
    [InlineData("Large Obstacles", "|[0,0,6,6,5] [1,1,6,6,99999999999]", 1)]
    [InlineData("Large Obstacles", "|[0,0,6,6,5] [1,1,77,6,5]", 1)]
    [InlineData("Large Obstacles", "|[0,0,6,6,5] [1,1,6,6,-1]", 1)]
    [InlineData("Large Obstacles", "|[0,0,6,6,5] [0,3,0,0,5]", 1)]
    [InlineData("Large Obstacles", "|[0,0,6,6,5] [1,1,10,9,2]", 1)]
    [InlineData("Large Obstacles", "|[0,0,0,0,5] [1,1,6,6,5]", 1)]
    [InlineData("Large Obstacles", "hidden|[0,0,6,6,5]", 1)]
    [InlineData("Large Obstacles", "hidden=1,hiddenAt=[0-x]|[0,0,6,6,5] [1,1,6,6,5]", 2)]
    [InlineData("Item Generators", "[0,0,6,6]", 0)]
    [InlineData("Item Generators", "|[0,0,6,6] [1,1,6]", 1)]
    [InlineData("Item Generators", "|[0,0,6,6] [1,1,-1,6]", 1)]
    [InlineData("Item Generators", "|[0,0,6,6] [0,2,5,6]", 1)]
    public void ABadLineIsLoggedAndKeepsWhatCameBeforeItsFault(string key, string line, int kept)
    {
        var level = new TestLevel(FixtureBench.Text($"{key} {line}")) { ExpectsErrors = true }.UntilQuiet();
        var errors = level.Context.Log.TakeErrors();
        Assert.Equal(2, errors.Count);
        // Dropping the spaces and the last letter turns Large Obstacles into LargeObstacle, the
        // name in the message.
        Assert.StartsWith($"Invalid {key.Replace(" ", "")[..^1]} format: {line}. Expected for e.g.: ", errors[0].Message);
        // A line holds one key, so one of the two counts is zero.
        Assert.Equal(kept, level.Context.LargeObstacles.largeObstacles.Count + level.Context.ItemGenerators.ItemGenerators.Count);
    }

    [Fact]
    public void AllTwentyKindsOfGeneratorLoadWithTheSquaresOfTheirTemplate()
    {
        var entries = Enumerable.Range(0, 20).Select(i => $"[{i % 5},{i / 5},6,{i + 1}]");
        var board = string.Join('\n', "? ? ? ? ? R R G R", "? ? ? ? ? G B R B", "? ? ? ? ? B Y G Y", "? ? ? ? ? Y G B G");
        var level = TestLevel.From(board, $"Item Generators configCSV|{string.Join(' ', entries)}");
        Assert.Equal(Enum.GetValues<ItemGeneratorType>(),
            level.Context.ItemGenerators.ItemGenerators.Select(generator => generator.type));
        // Entry 19 stands at (19 % 5, 19 / 5), which is (4, 3).
        Assert.Equal(SquareTypes.ItemGen_07, level[4, 3].type);
    }
}
