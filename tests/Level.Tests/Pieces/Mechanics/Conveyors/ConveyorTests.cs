/*
 * Plays moves on boards with one belt and compares the top left corner, three columns by two rows,
 * before and after a step.
 */
namespace Veltrane.Level.Tests.Pieces.Mechanics;

public sealed class ConveyorTests
{
    [Theory]
    [InlineData("[0,0] [0,1] [1,1] [1,0]", true, "YBB RGP")]
    [InlineData("[0,0] [1,0] [2,0]", false, "BRY GBP")]
    public void ABeltStepsAfterItsMovesAndBringsTheLastPieceRound(string squares, bool isClosed, string expected)
    {
        var level = Board("R Y B", $"2, .25 | {squares}");
        Assert.Equal(isClosed, level.Context.Conveyors.conveyors[0].bLooping);

        Assert.Equal("RYB GBP", Corner(level.Hit(FixtureBench.Red)));
        // The belt steps on the second move: on the closed one Y comes to (0, 0) and R goes down
        // to (0, 1).
        Assert.Equal(expected, Corner(level.Hit(FixtureBench.Red)));
        Assert.Equal(expected, Corner(level.Hit(FixtureBench.Red)));
        Assert.All(level.Context.View.GetItems(),
            piece => Assert.Equal((piece.square.Position, 1f), (piece.Position, piece.Alpha)));
    }

    [Fact]
    public void WireHoldsABeltBackUntilItIsCut()
    {
        var level = Board("R Y:w B", "2, 0 | [0,0] [1,0] [2,0]");

        Assert.Equal("RYB GBP", Corner(level.Hit(FixtureBench.Red).Hit(FixtureBench.Red)));
        // The blast is the third move, and the belt steps as soon as the wire is gone.
        Assert.Equal("BRY GBP", Corner(level.Hit(FixtureBench.Blast, (1, 0))));
    }

    [Fact]
    public void WhatABeltLinesUpIsMatched()
    {
        var level = TestLevel.From("G R R Y R\nB Y - G B", "TARGETS ITEM1:50\nTotalConveyors 1\nConveyor0 1, 0 | [3,0] [4,0]");

        // The step puts R next to the two others, so at least three of the fifty go; the refill
        // may take more.
        Assert.True(level.Hit(FixtureBench.Red).Left(TargetType.ITEM1) <= 47);
    }

    static TestLevel Board(string topRow, string belt) =>
        TestLevel.From($"{topRow} U -\nG B P U O", $"TotalConveyors 1\nConveyor0 {belt}");

    static string Corner(TestLevel level) =>
        string.Join(' ', level.ToString().Split('\n').Select(row => row[..5].Replace(" ", "")));
}
