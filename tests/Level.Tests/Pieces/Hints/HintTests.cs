/*
 * Leaves boards alone and follows the hint through its showCount, the outline in the border and
 * the pose of the hinted piece. A hint comes only after a delay, so the tests run the level until
 * it shows, or for a fixed time and then count the showings.
 */
namespace Veltrane.Level.Tests.Pieces;

public class HintTests
{
    /// <summary>
    /// Moving the R at (3, 0) one to the left lines up three, so the outline covers columns 0 to 2.
    /// </summary>
    const string OneMove = """
        R R G R
        B Y P O
        """;

    [Fact]
    public void AHintComesBeforeTheFirstMoveAndGoesWithIt()
    {
        var level = TestLevel.From(OneMove);
        var (border, mover) = (level.Context.AI.Border, level[3, 0].item!);
        Assert.Empty(border.Cells);

        level.Until(() => mover.Pose.Offset.X < -0.1f, seconds: 10);
        Assert.Equal([0, 1, 2], border.Cells.Select(cell => cell.Col).Order());

        level.Swap((3, 0), (2, 0)).Until(() => level.Context.Manager.moveID == 1);
        Assert.Empty(border.Cells);
        Assert.Equal(Vector2.Zero, mover.Pose.Offset);
    }

    /// <summary>
    /// Two bombs side by side are an exchange and both are outlined; a lone one is tapped, so it
    /// has no outline.
    /// </summary>
    [Theory]
    [InlineData("R Y B * *\nP O R Y B", new[] { 3, 4 })]
    [InlineData("R Y B * G\nP O R Y B", new int[0])]
    public void AnExchangeIsOutlinedAndAPowerupToTapOnlySwells(string sketch, int[] outlined)
    {
        var level = TestLevel.From(sketch);
        var tapped = level[3, 0].item!;
        level.Until(() => level.Context.AI.Hint.showCount > 0, seconds: 10);
        Assert.Equal(outlined, level.Context.AI.Border.Cells.Select(cell => cell.Col).Order());
        if (outlined.Length == 0)
            level.Until(() => tapped.Pose.Scale.X > 1.05f, seconds: 2);
    }

    [Fact]
    public void HintsComeBackWithBoughtMoves()
    {
        var level = TestLevel.From(OneMove, "LIMIT 0/1").Swap((3, 0), (2, 0)).UntilQuiet();
        Assert.Equal(GameState.PreFailed, level.State);
        // The purchase is played by hand: moves first, then the state back to Playing.
        level.Context.Manager.Limit = 5;
        level.Context.Manager.gameStatus = GameState.Playing;
        level.Until(() => level.Context.AI.Hint.showCount > 0);
    }

    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 8)]
    public void ThePausesBetweenShowingsGrow(bool backsOff, int showings)
    {
        // With base 2 each pause is twice the one before, so 26 seconds hold three showings; even
        // pauses leave room for eight.
        var tuning = SceneTuning.Quick with { hintDelay02 = 3, exponentialBackoffBase = 2, bUseExponentialBackoff = backsOff };
        Assert.Equal(showings, TestLevel.From(OneMove, tuning: tuning).Run(26).Context.AI.Hint.showCount);
    }

    [Fact]
    public void ATutorialStepKeepsItsOwnOutline()
    {
        var level = TestLevel.From(OneMove);
        level.Context.Host.Tutorial = new TestTutorial(new(TutorialAllows.Swap));
        level.Context.AI.StartCoroutine_CreateFTUEBorder([level[0, 1]]);
        level.Run(20);
        Assert.Equal([new Cell(0, 1)], level.Context.AI.Border.Cells);
        Assert.Equal(0, level.Context.AI.Hint.showCount);
    }

    [Fact]
    public void ABoardAtRestAllocatesNothingWhileItSearchesAndHints()
    {
        // The first board runs the code once, so that nothing of the runtime's own is counted for the second.
        TestLevel.From(OneMove).Run(30);
        var level = TestLevel.From(OneMove).Run(0.1f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        level.Puppet.Run(30);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Had no hint been shown, the zero above would prove nothing about hinting.
        Assert.True(level.Context.AI.Hint.showCount > 1);
    }
}
