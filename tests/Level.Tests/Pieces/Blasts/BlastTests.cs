/*
 * Swaps or strikes pieces on small boards and checks which cells are cleared, in what order and
 * with what shove to their neighbours. Pair lays out two pieces to be swapped in the middle of a
 * board, Cleared reports the cells that the move takes, and Until runs the level up to a
 * condition, so that a moment in the middle of a blast can be looked at. Tests that strike by hand
 * raise the manager's combo between two hits, so that the second belongs to a new cascade step.
 */
using static Veltrane.Level.Tests.Arena;

namespace Veltrane.Level.Tests.Pieces;

public class BlastTests
{
    // Each shape is the number of cleared cells in each row, from the top.
    [Theory]
    [InlineData("-", "O", "000090000")]
    [InlineData("|", "O", "111111111")]
    [InlineData("f", "O", "000131000")]
    [InlineData("*", "O", "003555300")]
    [InlineData("T", "O", "003555300")]
    [InlineData("|", "|", "111191111")]
    [InlineData("f", "f", "001353100")]
    [InlineData("f", "-", "001393100")]
    [InlineData("|", "f", "111353111")]
    [InlineData("f", "*", "035777530")]
    [InlineData("*", "*", "057777750")]
    [InlineData("-", "*", "333999333")]
    [InlineData("T", "f", "035777530")]
    [InlineData("T", "*", "077777770")]
    [InlineData("-", "T", "119999911")]
    [InlineData("T", "|", "555595555")]
    [InlineData("T", "T", "077767770")]
    [InlineData("@", "@", "999999999")]
    public void EachPowerupAndPairClearsItsShapeForOneMove(string dragged, string other, string shape)
    {
        var level = Pair(dragged, other);

        var cleared = level.Cleared();

        // Row counts alone would pass a shape that is off to one side, so the average column, 4,
        // also pins its middle to the middle of the board.
        Assert.Equal(shape, string.Concat(Enumerable.Range(0, 9).Select(row => cleared.Count(cell => cell.Row == row))));
        Assert.Equal(4, cleared.Average(cell => cell.Col));
        level.UntilQuiet();
        Assert.Equal((19, 81), (level.Context.Manager.Limit, level.Context.View.GetItems().Count));
    }

    [Fact]
    public void AFirecrackerDraggedOntoTNTBlastsAroundWhereTheTNTWent()
    {
        var cleared = Pair("f", "T").Cleared();

        // T dragged onto f clears the same number, 3+5+7+7+7+5+3, but here the middle is the
        // column that the TNT was moved to.
        Assert.Equal(37, cleared.Count);
        Assert.Equal(Beside.Col, cleared.Average(cell => cell.Col));
    }

    [Fact]
    public void APieceThatLandsAfterItWasHitStillGoes()
    {
        var level = Pair("-", "O");
        level.UntilQuiet();
        var piece = level[0, 8].item!;

        // No frame passes between the hit, the landing and the search, so the landing comes before
        // the cascade can take the piece.
        piece.DestroyItem();
        piece.OnLanded();
        level.Context.Cascade.FindMatches();
        level.UntilQuiet();

        Assert.True(piece.bDestroyed);
    }

    [Fact]
    public void ABlastSetsOffPowerupsAndSparesIngredientsButNotTheIceBeneathThem()
    {
        var level = Pair("-", "O", ((7, 4), "|"), ((1, 4), "i:b"));

        var cleared = level.Cleared();

        // Row 4 gives 8 cells without the ingredient, and the rocket at (7, 4) adds the other 8 of
        // its column.
        Assert.Equal(16, cleared.Count);
        Assert.Contains((7, 0), cleared);
        Assert.Equal((ItemsTypes.INGREDIENT, SquareTypes.EMPTY), (level[1, 4].item?.currentType, level[1, 4].type));
    }

    [Fact]
    public void AShockWaveTravelsOutwardsAndShovesPiecesAway()
    {
        var level = Pair("*", "O");
        var (near, far) = (level[5, 4].item!, level[6, 5].item!);

        // Stopping at the moment the near piece goes catches the wave on its way: the far one is
        // still there but already pushed right and down.
        level.Swap(Beside, Centre).Until(() => near.bDestroyed);

        Assert.False(far.bDestroyed);
        Assert.True(far.Position is var at && at.X > far.square.Position.X && at.Y > far.square.Position.Y);
    }

    [Fact]
    public void APieceThatABlastLeavesInPlaceIsShovedOnlyByTheBlastThatTakesIt()
    {
        var level = TestLevel.From(Sketch(((4, 4), "R:w1"), ((0, 0), "*")));
        var (piece, destruction) = (level[4, 4].item!, level.Context.Destruction);
        var home = piece.Position;

        // The wire takes the blast from the left, and the piece stays.
        destruction.DestroyItem(piece, Hit.Blast(level[2, 4], eBlastType.Explosive));
        level.Run(1);
        Assert.Same(piece, level[4, 4].item);

        // This starts a new cascade step, so that the square takes a second hit.
        level.Context.Manager.combo++;
        destruction.DestroyItem(piece, Hit.Blast(level[4, 2], eBlastType.Explosive));
        var sideways = 0f;
        // The comparison with zero always holds; it is there so that the largest sideways offset
        // is sampled at each check until the piece goes.
        level.Until(() => (sideways = MathF.Max(sideways, MathF.Abs(piece.Position.X - home.X))) >= 0 && piece.bDestroyed);

        Assert.True(piece.Position.Y > home.Y);
        Assert.True(sideways < 0.01f, $"shoved {sideways} sideways by a blast from above");
    }

    [Fact]
    public void TwoTNTsBlastAgainEvenWhenTheRefillMakesNoMatch()
    {
        // Too small to ever hold a match, so the cascade step stays the one in which the first blast hit these squares.
        var level = TestLevel.From("T T\nS9 S9");
        // The swap moves this TNT to (1, 0), so it is followed by reference and not by square.
        var tnt = level[0, 0].item!;

        level.Swap((0, 0), (1, 0)).Until(() => level[0, 0].item is { currentType: ItemsTypes.NONE, falling: false });
        var refill = level[0, 0].item!;
        level.Until(() => tnt.bDestroyed && refill.bDestroyed, seconds: 5);
    }

    [Fact]
    public void TwoRainbowsClearAllButTheIngredientsAndBreakTheIceBeneathThem()
    {
        var level = Pair("@", "@", ((1, 1), "i:b"), ((6, 7), "j"));

        Assert.Equal(79, level.Cleared().Count);
        Assert.Equal((SquareTypes.EMPTY, 2), (level[1, 1].type, level.Count(ItemsTypes.INGREDIENT)));
    }

    [Fact]
    public void ARainbowClearsThePlainPiecesOfItsPartnersColour()
    {
        var level = Pair("@", "R", ((0, 8), "3,0"));
        var reds = level.Context.View.GetItems().FindAll(piece => piece.MatchesColor(0));

        // The one cell beyond the reds is the rainbow's own; the explosive at (0, 8) is not among
        // them and stays.
        Assert.Equal(reds.Count + 1, level.Cleared().Count);
        Assert.All(reds, red => Assert.True(red.bDestroyed));
        Assert.Equal(ItemsTypes.EXPLOSIVE, level[0, 8].item?.currentType);
    }

    [Fact]
    public void AllThePiecesOfARainbowsColourGoOffInTheSameStep()
    {
        var level = Pair("@", "R");
        var time = level.Puppet.Stage.Time;
        // Squares are followed here, not pieces. The centre is left out because its red is swapped
        // away before the rainbow goes off.
        var reds = level.Context.View.squaresArray
            .Where(square => square.item!.MatchesColor(0) && square.Cell != Centre).ToList();
        var leftAt = new Dictionary<Square, long>();

        level.Swap(Beside, Centre).Until(() =>
        {
            // TryAdd keeps the first frame in which a square is found empty, so a later refill and
            // clearing cannot change it.
            foreach (var red in reds.Where(red => red.item is null))
                leftAt.TryAdd(red, time.Frame);
            return leftAt.Count == reds.Count;
        });

        Assert.True(reds.Count > 10);
        Assert.Single(leftAt.Values.Distinct());
    }

    [Theory]
    [InlineData("@", "f")]
    [InlineData("f", "@")]
    public void ARainbowTurnsTheCommonestColourIntoItsPartner(string dragged, string other)
    {
        var level = Pair(dragged, other, ((0, 0), "G"), ((8, 8), "G"));
        var greens = level.Context.View.GetItems().FindAll(piece => piece.MatchesColor(3));
        var (first, second) = (level[3, 4].item!, level[4, 4].item!);

        var cleared = level.Cleared();

        Assert.All(greens, green => Assert.Equal((ItemsTypes.FIRECRACKER, true), (green.currentType, green.bDestroyed)));
        // (1, 0) lies next to the green at (0, 0), so its firecracker went off and was not merely
        // removed.
        Assert.Contains((1, 0), cleared);
        Assert.True(first.bDestroyed && second.bDestroyed);
        Assert.Equal(Centre, (dragged == "@" ? first : second).square.Cell);
    }

    [Fact]
    public void APowerupSurvivesABlastOfTheStepThatMadeIt()
    {
        var level = Pair("O", "Y", ((4, 2), "O"), ((4, 3), "O"), ((4, 5), "O"));
        level.Cleared();
        var rocket = level.Context.View.GetItems().Single(piece => piece.nextType.IsStriped() || piece.currentType.IsStriped());
        level.Puppet.Step();
        // With the square's record of its last hit cleared, only the rocket itself can refuse the
        // blast that follows.
        rocket.square.ClearLastHitMoveID();

        rocket.DestroyItem();
        Assert.False(rocket.Destroying || rocket.bDestroyed);

        level.Context.Manager.combo++;
        rocket.DestroyItem();
        Assert.True(rocket.bDestroyed);
    }
}
