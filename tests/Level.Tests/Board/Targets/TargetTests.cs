/*
 * Checks how targets are collected, described and summed into a completion percentage, on boards
 * just large enough for each case. The tests either tap a rocket and let the board settle, or call
 * the target code directly to read its figures without any play.
 */
namespace Veltrane.Level.Tests.Board;

public class TargetTests
{
    /// <summary>
    /// One hit removes one layer, and only the last layer counts: S gives 1, S2 gives 0. A wired
    /// piece yields its wire first. In the U rows it is the fired rocket that is counted.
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
        // Two waits are needed, since stillness alone could be met before the rocket has had any
        // effect.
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
        Assert.All(shown, target => Assert.Equal(["English", "Spanish"], texts[target.description].Order()));
        // This compares the text ids, so two targets may not share one description entry.
        Assert.Distinct(shown.Select(target => target.description));
    }

    [Fact]
    public void An_ingredient_counts_when_it_reaches_a_collector()
    {
        var level = TestLevel.From("""
            j G
            - B
            """, "TARGETS INGREDIENT2:1\nCollectors [0,1]");

        // Clearing the bottom row lets the ingredient fall from (0,0) to the collector at (0,1),
        // which meets the goal of 1.
        Assert.Equal(GameState.Win, level.Tap((0, 1)).UntilQuiet().State);
    }

    [Fact]
    public void Completion_is_weighted_counts_thin_layers_in_part_and_is_always_a_number()
    {
        var targets = TestLevel.From("- S S3", "TARGETS ITEM1:6,SOLID_BLOCK:2").Context.Targets;
        targets.OnLanded(0);
        // The 10 is one landed piece measured against all weighted goals. The 15 also credits
        // blocks for being thin, before any is hit.
        Assert.Equal((10, 15), (targets.GetPercentTargetsCompleted(), targets.GetPercentTargetsCompleted(bIncludePartial: true)));

        var spread = TestLevel.From("~ R T", "TARGETS THRIVING:1").Context;
        // Thriving now covers two squares against a goal of 1. A plain share done would fall below
        // zero, so the result must stop at 0.
        spread.Builder.CreateObstacles(spread.View.GetSquare(1, 0)!, SquareTypes.THRIVING);
        spread.Targets.UpdateThrivingTarget();
        Assert.Equal(0, spread.Targets.GetPercentTargetsCompleted());

        var scoreOnly = TestLevel.From("- R", "STARS 0/0/0").Context;
        // Zero star limits would make a plain fraction 0/0; the result must still be a number.
        Assert.Equal((0, 0), (scoreOnly.Targets.GetPercentTargetsCompleted(), scoreOnly.Score.BarFraction));
    }
}
