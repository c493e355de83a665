/*
 * Plays small drawn levels to check how targets are counted, shown and turned into a completion
 * percentage, and also covers booster placement and completion snapshots. Most tests draw a board
 * with TestLevel, act on it once and compare what is left or reached. The snapshot test needs no
 * board and calls CompletionSnapshots directly.
 */
namespace Veltrane.Level.Tests;

public class TargetTests
{
    /// <summary>
    /// The rocket takes one layer, so a target counts only when the last layer goes: R:b gives 1
    /// and R:d gives 0. Wire shields its piece, so R:w counts for WIRE_BLOCK and not for ITEM1. The
    /// U rows show that the fired rocket itself counts, for its own direction and for the target
    /// that takes either.
    /// </summary>
    [Theory]
    [InlineData("R:b", "DOUBLE_BLOCK", 1)]
    [InlineData("R:d", "DOUBLE_BLOCK", 0)]
    [InlineData("S", "SOLID_BLOCK", 1)]
    [InlineData("S2", "SOLID_BLOCK", 0)]
    [InlineData("R:w", "WIRE_BLOCK", 1)]
    [InlineData("R:w", "ITEM1", 0)]
    [InlineData("R", "ITEM1", 1)]
    [InlineData("R", "ITEM2", 0)]
    [InlineData("U", "PWR_HORIZONTAL_STRIPPED", 1)]
    [InlineData("U", "PWR_VERT_HORI_STRIPPED", 1)]
    [InlineData("U", "PWR_VERTICAL_STRIPPED", 0)]
    public void A_rocket_collects_what_its_target_asks_for(string struck, string target, int collected)
    {
        var level = TestLevel.From($"- {struck}", $"TARGETS {target}:5").Tap((0, 0));
        // The fall has to begin before stillness is awaited, or a board that has not yet reacted
        // to the tap could pass as finished.
        level.Until(() => level.Context.Busy.bFallDownInProgress).Until(() => level.Context.Busy.IsStill);

        Assert.Equal(5 - collected, level.Left(Enum.Parse<TargetType>(target)));
    }

    [Fact]
    public void Every_target_has_its_own_words_in_both_languages_and_a_picture()
    {
        var art = new ArtLibrary(ContentFolder.BuiltIn);
        var texts = BuiltInTexts.Read(ContentFolder.BuiltIn).Where(it => it.Text != "").ToLookup(it => it.Id, it => it.Language);
        var shown = Enum.GetValues<TargetType>().Except([TargetType.NONE]).Select(GameData.GetTargetUIData).ToList();

        Assert.All(shown, target => Assert.NotNull(art.Find(target.icon ?? "")));
        // A lookup gives an empty sequence for an unknown id, so a missing text fails here as a
        // difference and not as an exception. A second text in the same language fails too.
        Assert.All(shown, target => Assert.Equal(["English", "Spanish"], texts[target.description].Order()));
        Assert.Distinct(shown.Select(target => target.description));
    }

    [Fact]
    public void An_ingredient_counts_when_it_reaches_a_collector()
    {
        var level = TestLevel.From("""
            j G
            - B
            """, "TARGETS INGREDIENT2:1\nCollectors [0,1]");

        // The rocket at (0,1) clears the bottom row, and the ingredient above it drops onto the
        // collector in that cell. The goal is 1, so the level is won.
        Assert.Equal(GameState.Win, level.Tap((0, 1)).UntilQuiet().State);
    }

    [Fact]
    public void Completion_is_weighted_counts_thin_layers_in_part_and_is_always_a_number()
    {
        var targets = TestLevel.From("- S S3", "TARGETS ITEM1:6,SOLID_BLOCK:2").Context.Targets;
        targets.OnLanded(0);
        // One landed piece out of 6 + 2 would be 12.5 percent in a plain count, so 10 shows that a
        // block weighs more than a piece. The flag adds 5 although no block has been struck.
        Assert.Equal((10, 15), (targets.GetPercentTargetsCompleted(), targets.GetPercentTargetsCompleted(bIncludePartial: true)));

        // With star limits of zero a plain division would be 0/0, which is NaN for floats, so both
        // values have to come out as 0.
        var scoreOnly = TestLevel.From("- R", "STARS 0/0/0").Context;
        Assert.Equal((0, 0), (scoreOnly.Targets.GetPercentTargetsCompleted(), scoreOnly.Score.BarFraction));
    }

    [Fact]
    public void Boosters_change_only_free_plain_pieces_however_many_are_asked_for()
    {
        var level = TestLevel.From("- R G:w i B");

        level.Context.Boosts.SetBoost(BoostType.TNTs, 9);

        // Nine are asked for and two are placed, on R and B. The rocket, the wired G and the
        // ingredient stay.
        Assert.Equal(("- T G i T", GameState.Playing), (level.Run(0.2f).ToString(), level.State));
    }

    [Fact]
    public void Snapshots_are_reported_in_fives_and_cleared_for_the_next_level()
    {
        var snapshots = new CompletionSnapshots(new MemoryPreferences());
        // Repeats of move 13 and failure 7 must not add to the figures; otherwise tn would be
        // close to 7 and not 6.5.
        for (var n = 1; n <= 65; n++)
        {
            snapshots.OnMoveDone(Math.Min(n, 13), 9.9f);
            snapshots.OnTimeLapse(n, n);
            snapshots.OnOutOfMoves(Math.Min(n, 7), Math.Min(n, 7));
        }

        Assert.Equal<string?[]>(["""{"2":9,"4":9,"6":9,"8":9,"10":9}""", """{"12":9}""", null, null, null],
            snapshots.CreateMovestargetCompParameters());
        // The keys number the steps of 20 seconds, and the values are the percentages given at
        // those seconds.
        Assert.Equal("""{"1":20,"2":40,"3":60}""", snapshots.CreateTimetargetCompParameters()[0]);
        Assert.Equal("""{"t1":1,"t2":2,"t3":3,"t4":4,"t5":5,"tn":6.5}""", snapshots.CreateLevelFailedPCTParameter());

        snapshots.RemoveAllCompParameters();
        Assert.All([.. snapshots.CreateMovestargetCompParameters(), .. snapshots.CreateTimetargetCompParameters()], Assert.Null);
        Assert.Null(snapshots.CreateLevelFailedPCTParameter());
    }
}
