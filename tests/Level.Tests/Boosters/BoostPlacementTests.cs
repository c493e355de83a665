/*
 * Asks for nine TNTs and gets two, because the rocket, the wired piece and the ingredient are not
 * replaced.
 */
namespace Veltrane.Level.Tests.Boosters;

public class BoostPlacementTests
{
    [Fact]
    public void Boosters_change_only_free_plain_pieces_however_many_are_asked_for()
    {
        var level = TestLevel.From("- R G:w i B");

        level.Context.Boosts.SetBoost(BoostType.TNTs, 9);

        Assert.Equal(("- T G i T", GameState.Playing), (level.Run(0.2f).ToString(), level.State));
    }
}
