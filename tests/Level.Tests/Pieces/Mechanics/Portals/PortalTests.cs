/*
 * Empties the column below a portal's exit and checks that it refills with the pieces above the
 * entry.
 */
namespace Veltrane.Level.Tests.Pieces.Mechanics;

public sealed class PortalTests
{
    [Theory]
    [InlineData("", false)]
    [InlineData("-True", true)]
    [InlineData("-yes", false)]
    public void AnExitIsFedOnlyFromItsEntry(string flag, bool isHidden)
    {
        var level = TestLevel.From("R # G # -\nY # B # O", $"Portals [(0,1)-(2,0){flag}]");
        var (upper, lower) = (level[0, 0].item!, level[0, 1].item!);

        level[2, 0].item!.DestroyImmediate();
        level[2, 1].item!.DestroyImmediate();
        level.Hit(FixtureBench.Red);

        // The lower piece goes through first and falls to the bottom, so the pair keeps its order.
        // Both must be back at full size.
        Assert.Equal((upper, lower), (level[2, 0].item, level[2, 1].item));
        Assert.Equal((Vector2.One, Vector2.One), (upper.Scale, lower.Scale));
        Assert.Equal(isHidden, level.Context.Portals.portals[0].bHidden);
    }
}
