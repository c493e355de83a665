/*
 * Checks where a piece may slide and whether a square can be fed from above, on small boards with
 * some squares emptied by hand.
 */
namespace Veltrane.Level.Tests.Board;

public class FallLinksTests
{
    [Fact]
    public void A_piece_slides_to_alternate_sides_and_only_where_nothing_falls_from_above()
    {
        var level = TestLevel.From("""
            S - S B
            G S P O
            """);
        level[0, 1].item!.DestroyImmediate();
        level[2, 1].item!.DestroyImmediate();
        // The block under (1,0) stops a straight fall. Each call switches sides, so three calls
        // give left, right, left.
        Assert.Equal([level[0, 1], level[2, 1], level[0, 1]], Enumerable.Range(0, 3).Select(_ => level[1, 0].CheckIfCanFall()));

        level[0, 0].type = level[2, 0].type = SquareTypes.EMPTY;
        Assert.Null(level[1, 0].CheckIfCanFall());
    }

    [Fact]
    public void An_empty_ring_of_portals_feeds_nothing()
    {
        var level = TestLevel.From("""
            - U
            R G
            B Y
            """);
        level[1, 1].item!.DestroyImmediate();
        level[1, 2].item!.DestroyImmediate();
        // This closes a ring: (1,1) is fed by (1,2), which lies below it and is fed by (1,1). The
        // search has to end although neither holds a piece.
        level[1, 1].portalOut = new Portal(level.Context, (1, 2), (1, 1), hue: null);

        Assert.False(level[1, 1].FallPossibleFromAboveSq());
    }
}
