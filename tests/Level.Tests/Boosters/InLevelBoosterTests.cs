/*
 * Checks the boosters that a player arms and then aims during a level: what they clear, what they
 * cost and when they end. Each test starts a level from the stock, arms a booster and taps a
 * square, mostly through Use, which also records the order in which pieces go. The stock then
 * shows what was spent. Effects run over time, so tests let the level settle before they read the
 * final state or arm the next booster.
 */
using System.Text.RegularExpressions;
using static Veltrane.Common.BoostType;

namespace Veltrane.Level.Tests.Boosters;

public class InLevelBoosterTests
{
    /// <summary>Keeps a move on the board, so that it is dealt as drawn.</summary>
    static readonly (Cell, string) Spare = ((8, 8), "f");

    /// <summary>
    /// xUnit creates the class anew for each test case, so nothing spent in one case shows in
    /// another.
    /// </summary>
    readonly TestBoosters stock = new();

    [Theory]
    [InlineData(Shovel, "4,4")]
    [InlineData(ClearRowLR, "2,4 3,4 4,4 7,4 8,4")]
    [InlineData(ClearRowRL, "8,4 7,4 4,4 3,4 2,4")]
    [InlineData(ClearColTB, "4,0 4,1 4,2 4,3 4,4 4,5 4,6 4,7 4,8")]
    [InlineData(ClearColBT, "4,8 4,7 4,6 4,5 4,4 4,3 4,2 4,1 4,0")]
    public void A_booster_clears_its_squares_in_order_for_one_of_the_stock_and_no_move(BoostType type, string expected)
    {
        // Row 4 has holes at columns 0, 1 and 6 and an ingredient at 5. That is why the row
        // boosters are expected to clear only 2, 3, 4, 7 and 8.
        var level = stock.Start(Arena.Sketch(Spare, ((0, 4), "#"), ((1, 4), "#"), ((5, 4), "i"), ((6, 4), "#")));

        var cleared = Use(level, type);

        Assert.Equal(expected, string.Join(' ', cleared.Select(cell => $"{cell.Col},{cell.Row}")));
        Assert.Equal([type], stock.Spent);
        Assert.Equal([new(type, 1)], level.UntilQuiet().Context.Stats.AllBoostersUsed());
        // The default limit is 20 moves, so an unchanged 20 shows that the booster cost none.
        Assert.Equal(20, level.Context.Manager.Limit);
    }

    [Fact]
    public void Each_use_takes_one_layer_off_blocks_and_walls()
    {
        var level = stock.Start(Arena.Sketch(Spare, ((4, 4), "S4"), ((0, 4), "S4")),
            "TotalPartitionSets 1\nPartitionSet0 1 | [(7,4)-(8,4)]");

        Use(level, Shovel);
        Use(level.UntilQuiet(), Shovel);
        Assert.Equal(2, level[4, 4].Layers);
        Use(level.UntilQuiet(), ClearRowLR);

        // The centre block has gone from 4 to 1 after two digs and a row, and the block at (0,4)
        // from 4 to 3 by the row alone. The row also removed the wall between columns 7 and 8.
        Assert.Equal((1, 3, null), (level[4, 4].Layers, level[0, 4].Layers, level[8, 4].partitionLeft));
    }

    [Theory]
    [InlineData("Large Obstacles |[4,4,3,3,3]", TargetType.LO_MULTILAYER_PWRUP)]
    [InlineData("Item Generators |[4,4,8,9]", TargetType.DC_05)]
    public void Each_use_counts_on_an_obstacle_or_a_generator(string line, TargetType target)
    {
        var level = stock.Start(Arena.Sketch(Spare), $"TARGETS {target}:9\n{line}");

        Use(level, Shovel);
        Use(level.Settle(), Shovel);

        // Two uses bring the goal of 9 down to 7.
        Assert.Equal(7, level.Settle().Left(target));
    }

    [Fact]
    public void A_rocket_that_is_dug_up_hits_the_squares_that_the_last_move_hit()
    {
        var level = stock.Start("- S4 S4 U\nU U U -");
        // The first rocket brings both blocks from 4 layers to 3. The boost then supplies a second
        // rocket for the shovel to dig up at (0,0).
        level.Tap((0, 0)).UntilQuiet().Context.Boosts.SetBoost(Stripes, 1, forcedSubType: 0);

        Use(level.Run(1), Shovel, (0, 0));

        // The dug-up rocket takes one more layer, from 3 to 2. A result of 3 would mean that the
        // hits of the last move still shielded these squares.
        Assert.Equal(2, level.UntilQuiet()[2, 0].Layers);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(100, 5)]
    public void Meteors_spare_targets_other_than_the_tapped_one_by_chance(int percent, int struck)
    {
        // Radius 1 covers the centre and its four neighbours, and all five hold targets. At 0
        // percent only the tapped square is struck, at 100 percent all five.
        var level = Shower(new() { radius = 1, nSquaresToHit = 5, probForSqsWithTarget = percent });

        var cleared = Use(level, BoostType.MeteorShower);

        Assert.Equal(struck, cleared.Count);
        Assert.All(cleared, cell => Assert.InRange(Math.Abs(cell.Col - 4) + Math.Abs(cell.Row - 4), 0, 1));
    }

    [Fact]
    public void Meteors_fall_on_the_holes_of_their_area_too()
    {
        var holes = Arena.Sketch(Spare, ((4, 4), "S4"), ((3, 4), "#"), ((5, 4), "#"), ((4, 3), "#"), ((4, 5), "#"));
        var level = stock.Start(holes, tuning: SceneTuning.Quick with { MSS = new() { radius = 1, nSquaresToHit = 5 } });

        Use(level, BoostType.MeteorShower);

        // Five meteors cover five cells, and four of them fall into holes. The block takes a
        // single hit, from 4 layers to 3.
        Assert.Equal(3, level[4, 4].Layers);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(40)]
    public void A_shower_with_nothing_to_strike_ends(int offset)
    {
        // Offset 1 is a neighbour that is spared because it holds a target and the chance is 0.
        // Offset 40 lies off the board. The effect must end by itself in both cases.
        var level = Shower(new() { aoe = [(offset, 0)], probForSqsWithTarget = 0 });

        Assert.Empty(Use(level, BoostType.MeteorShower));
        Assert.Equal(GameState.Playing, level.UntilQuiet().State);
    }

    [Fact]
    public void The_clock_stands_during_an_effect_and_running_out_disarms_for_nothing()
    {
        var level = stock.Start(Arena.Sketch(Spare), "LIMIT 1/12");
        var manager = level.Tap((8, 8)).UntilQuiet().Context.Manager;
        level.Context.Boosters.Arm(BoostType.MeteorShower);
        var before = level.Tap(Arena.Centre).Context.Manager.Limit;

        // The run is longer than a second, so a clock still going would have changed the limit.
        level.Run(1.2f);
        Assert.Equal(before, manager.Limit);

        level.UntilQuiet().Context.Boosters.Arm(Shovel);
        // The shovel is armed but never aimed, so when time runs out it must be disarmed without
        // being spent.
        level.Until(() => level.State == GameState.PreFailed);
        Assert.False(level.Context.Boosters.IsArmed);
        Assert.Equal([BoostType.MeteorShower], stock.Spent);
    }

    [Fact]
    public void The_glove_cannot_be_put_back_once_it_has_a_piece()
    {
        var level = stock.Start(Arena.Sketch(Spare));
        level.Context.Boosters.Arm(Hand);

        // Cancel comes straight after the swap, while the glove is at work, and must not give it
        // back.
        level.Swap(Arena.Beside, Arena.Centre).Context.Boosters.Cancel();

        level.UntilQuiet();
        Assert.Equal([Hand], stock.Spent);
    }

    /// <summary>The cells whose pieces go during the effect, in that order.</summary>
    static List<Cell> Use(TestLevel level, BoostType type, Cell? at = null)
    {
        // Taken before the effect starts, so squares without a piece, such as holes and blocks,
        // never appear in the result.
        var filled = level.Context.View.GetItems().ConvertAll(piece => piece.square);
        var cleared = new List<Cell>();
        level.Context.Boosters.Arm(type);
        level.Tap(at ?? Arena.Centre).Until(() =>
        {
            // The wait condition doubles as the recorder. A square is listed once, even if it is
            // refilled and emptied again, and squares emptied in the same step keep the order of
            // GetItems.
            cleared.AddRange(filled.Where(square => square.item is null).Select(square => square.Cell).Except(cleared).ToList());
            return !level.Context.Boosters.IsEffectActive;
        });
        return cleared;
    }

    /// <summary>A level on which every square holds a target.</summary>
    TestLevel Shower(MeteorShowerSettings settings) => stock.Start(
        Regex.Replace(Arena.Sketch(Spare), @"\w", "$0:d"), "TARGETS DOUBLE_BLOCK:81", SceneTuning.Quick with { MSS = settings });
}
