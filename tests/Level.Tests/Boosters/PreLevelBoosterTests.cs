/*
 * Checks the boosters handed out as a level starts, whether chosen, free or dropped by the train,
 * by counting the special pieces on the board and what the stock has spent.
 */
using static Veltrane.Level.Pieces.ItemsTypes;

namespace Veltrane.Level.Tests.Boosters;

public class PreLevelBoosterTests
{
    /// <summary>
    /// Plain pieces only, so any special piece counted later was put there by a booster.
    /// </summary>
    const string Board = "R R G R\nG B R B";

    [Fact]
    public void Chosen_boosters_are_spent_once_and_the_free_one_not_at_all()
    {
        var stock = new TestBoosters { Chosen = [BoostType.Stripes_Explosive], FreeBooster = BoostType.Rainbow };

        var level = stock.Start(Board);

        // The rocket may point either way, so both directions are added up.
        var rockets = level.Count(VERTICAL_STRIPPED) + level.Count(HORIZONTAL_STRIPPED);
        Assert.Equal((1, 1, 1), (rockets, level.Count(EXPLOSIVE), level.Count(RAINBOW)));
        Assert.Equal([new(BoostType.Stripes_Explosive, 1), new(BoostType.Rainbow, 1)], level.Context.Stats.AllBoostersUsed());

        level.Context.Manager.RestartLevel();
        Assert.Equal(0, level.Run(8).Count(RAINBOW));
        // The free rainbow was listed as used but never spent, and the restart neither brings it
        // back nor charges the chosen booster again.
        Assert.Equal([BoostType.Stripes_Explosive], stock.Spent);
    }

    [Theory]
    [InlineData(Board, 3)]
    [InlineData("- R G:w B", 2)]
    public void The_train_drops_what_there_are_free_pieces_for_and_play_goes_on(string board, int dropped)
    {
        var level = new TestBoosters { TierRewards = [TNT, TNT, TNT] }.Start(board);

        // Three TNTs are due, but the second board has only R and B free, so one is left out
        // without holding up play.
        Assert.Equal((dropped, GameState.Playing), (level.Count(TNT), level.State));
        Assert.Empty(level.Puppet.All<TrainAnimationController>());
    }
}
