/*
 * Blasts the blocks lying over two hidden objects, and checks that the HIDDEN_OBJECT target falls
 * from 3 to 1 only as the last covering layers go.
 */
namespace Veltrane.Level.Tests.Pieces.Mechanics;

public sealed class HiddenObjectTests
{
    [Fact]
    public void AToyCountsOnceWhenTheLastLayerOverItHasGone()
    {
        var level = TestLevel.From("R:d G:b B:b Y -", "TARGETS HIDDEN_OBJECT:3\nHidden Objects [0,0,4] [2,0,5]");
        var hidden = level.Context.HiddenObjects;
        Assert.Equal(0.25f, hidden.GetPartialCompletion());

        // This bares (1, 0) but not (0, 0), so the object under both is still uncollected.
        level.Hit(FixtureBench.Blast, (0, 0), (1, 0));
        Assert.Equal((3, true), (level.Left(TargetType.HIDDEN_OBJECT), hidden.HasHiddenObjectBelow(level[1, 0])));

        level.Hit(FixtureBench.Blast, (0, 0), (2, 0)).Hit(FixtureBench.Blast, (0, 0));
        Assert.Equal((1, false), (level.Left(TargetType.HIDDEN_OBJECT), hidden.HasHiddenObjectBelow(level[1, 0])));
        Assert.Equal(0, hidden.GetPartialCompletion());
    }
}
