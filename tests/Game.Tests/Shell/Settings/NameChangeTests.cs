/*
 * Checks what a new player name changes: the saved name, the stored flag, the analytics property
 * and the league. One test calls NameChange directly with a scripted league, and the other types
 * into the settings field, which limits the length before the name gets that far.
 */
using Veltrane.Game.Shell;

namespace Veltrane.Game.Tests;

public sealed class NameChangeTests : GameTest
{
    [Theory]
    [InlineData("Pip", "Pip", true)]
    [InlineData("  Pip Squeak ", "Pip Squeak", true)]
    [InlineData("", "Rosa", false)]
    [InlineData("   ", "Rosa", false)]
    [InlineData("Rosa", "Rosa", false)]
    [InlineData("A name far longer than the field takes", "A name far longer than the field takes", true)]
    public void ANewNameIsSavedAndReportedAndEveryNameReachesTheLeague(string typed, string kept, bool isSaved)
    {
        var league = new ScriptedLeague();
        Given(features => features with { League = _ => league });
        Test.ReachHome();
        Test.Player.SetPlayerName("Rosa");
        // Setting the first name may have reported the property already, so it is removed; if it
        // is there later, Change put it there.
        Sinks.Properties.Remove("player_name");

        var name = new NameChange(Test.Player, Game.Data.Analytics, Game.Data.Store, league).Change(typed);
        Puppet.Run(0.1f);

        Assert.Equal((kept, kept), (name, Test.Player.PlayerName));
        var reported = Sinks.Properties.ContainsKey("player_name");
        Assert.Equal((isSaved ? 1 : 0, isSaved), (Game.Data.Store.GetInt("PlayerNameSet"), reported));
        // Even a blank or unchanged name makes one post to the league, with no stars added.
        Assert.Equal((1, 0), (league.Posts, league.Stars));
        if (isSaved)
            Assert.Equal(kept, Sinks.Properties["player_name"]);
    }

    [Fact]
    public void TheFieldTakesNoMoreLettersThanANameMayHave()
    {
        Puppet.Tap(Test.ReachHome().TopHud.SettingsButton);
        var field = Test.AwaitPopup(eGamePopups.MAIN_SETTINGS).Subtree().OfType<TextInput>().Single();
        field.Text = "";
        // The typed name has 23 letters and the field stops at 16, which ends it after "Fair".
        // NameChange itself cuts nothing, as the long case above shows.
        Puppet.Tap(field).Type("Bartholomew Fairweather").Press(KeyCode.Enter);

        Assert.Equal(("Bartholomew Fair", "Bartholomew Fair"), (field.Text, Test.Player.PlayerName));
    }
}
