/*
 * Fills home with as many controls as can stand together and checks that no two overlap, for
 * several languages, difficulties and the last park. The test scripts the features, reaches home,
 * gives each control something to show and switches on what would not appear by itself. Areas then
 * turns each control into the rectangles of its visible parts, which are compared pair by pair,
 * and Describe names the two that collide.
 */
using Veltrane.Game.Data;
using Veltrane.Game.Meta;
using Veltrane.Game.Social;

namespace Veltrane.Game.Tests.Meta;

/// <summary>Home with everything standing at once: no control, badge or line of text lies over another.</summary>
public sealed class HomeLayoutTests : GameTest
{
    /// <param name="lastPark">The park finished is the last: the tasks button stays, and the word that more are coming stands over it.</param>
    [Theory]
    [InlineData(SystemLanguage.English, LevelDifficulty.VERY_HARD, false)]
    [InlineData(SystemLanguage.Spanish, LevelDifficulty.VERY_HARD, false)]
    [InlineData(SystemLanguage.Spanish, LevelDifficulty.HARD, false)]
    [InlineData(SystemLanguage.Spanish, LevelDifficulty.VERY_HARD, true)]
    public void NothingStandsOverAnythingElse(SystemLanguage language, LevelDifficulty difficulty, bool lastPark)
    {
        if (lastPark)
        {
            // Stored ahead of reaching home, so that home comes up in the last world. The index
            // counts from zero: with 3 worlds the last is 2, hence the Count - 1.
            Prepared(game => game.Data.Store.SetInt(ThemeWorldManager.IndexKey,
                Json.Parse<TaskData>(game.Data.ConfigManager.GetDefaultConfig(eGameConfigurations.TASK_CONFIG)).Worlds.Count - 1));
        }
        var offers = new ScriptedOffers();
        var tournament = new ScriptedTournament();
        Given(features => features with
        {
            Offers = _ => offers,
            StarTournament = _ => tournament,
            PowerRush = _ => new ScriptedPowerRush { CurrentTier = 2 },
            Clans = _ => new ScriptedClans(),
            Ads = game => new ScriptedAds(game.Stage),
        });
        Test.ReachHome();
        Game.Data.Language.ChangeLanguage(language);
        Test.Player.CurrentMatchThreeLevel = 40;
        var home = Game.MainUI!.Home;
        var end = (Test.Clock.GetUtcNow() + TimeSpan.FromHours(30)).ToUnixTimeMilliseconds();
        tournament.Details = new(false, true, 4, Util.ToString(end));
        offers.Player = ScriptedOffers.Sale("mine", Test.Clock.GetLocalNow().DateTime.AddHours(5), skin: "sparkle");
        offers.Universal = ScriptedOffers.Sale("everyones", Test.Clock.PstNow().AddHours(20));
        var events = home.Events;
        events.UpdateStartTournamentDetails(gameLaunch: false);
        events.UpdateOfferDetails();
        events.UpdateClanChestEventIcon();
        events.UpdatePowerRushIcon();
        Test.Player.InitStarterPack();
        home.StarterPack.ShowPanel(forcePopup: false);
        home.StarBox.UpdateUserData(5, 2, 20);
        var clock = Game.Run.BalloonClock;
        (clock.CurrentTime, clock.ActivateTime) = (5, 5);
        Puppet.Run(1.5f);

        // Badges and free gems are switched on by hand after the long run, with a single step to
        // follow, which leaves little time for a regular update to put them back.
        HomeIcon[] icons = [events.StarTournament, events.ClanChest, events.SalePlayer, events.SaleUniversal];
        foreach (var icon in icons)
            icon.Badge.IsActive = true;
        home.FreeGems.IsActive = true;
        // Completing the world and drawing the park again brings up the button for a new park, or
        // the one for parks to come when this is the last.
        Game.Meta.Worlds.SetWorldCompleted();
        home.Park.Refresh();
        home.PlayButton.ShowLevel(40, difficulty);
        Puppet.Step();

        Widget[] controls =
        [
            home.PlayButton, home.DailyGift, home.StarterPack, home.StarBox, home.FreeGems, events.PowerRush,
            lastPark ? home.Park.ComingSoonButton : home.Park.NewParkButton, home.Park.BuildButton, home.Park.BalloonButton, home.Park.MapButton, .. icons,
            .. lastPark ? (Widget[])[home.Park.TaskButton] : [],
        ];
        // A hidden control yields no areas and would pass the overlap check unseen, so each must
        // first prove to be showing.
        Assert.All(controls, control => Assert.True(control.IsActiveInTree, control.GetType().Name));
        var shown = controls.Select(control => (Control: control, Parts: Areas(control).ToList())).ToList();
        // Starting at i + 1 compares each pair once and no control with itself: three controls
        // give 0-1, 0-2 and 1-2. Parts of the same control may overlap, and edges that merely
        // touch do not count as an intersection.
        var overlaps = shown.SelectMany((one, i) => shown.Skip(i + 1)
            .Where(other => one.Parts.Any(part => other.Parts.Any(part.IntersectsWith)))
            .Select(other => $"{Describe(one.Control)} and {Describe(other.Control)}"));
        Assert.Empty(overlaps);
    }

    /// <summary>Where a control and each part it shows of itself lie on the screen.</summary>
    static IEnumerable<SKRect> Areas(Widget control) => control.Subtree().OfType<Widget>()
        .Where(widget => widget.IsActiveInTree && widget.IsVisible && widget.Size is { X: > 0, Y: > 0 })
        .Select(widget => SKRect.Create(widget.ScreenPosition.X - widget.Size.X / 2, widget.ScreenPosition.Y - widget.Size.Y / 2,
            widget.Size.X, widget.Size.Y));

    /// <summary>
    /// Adds the label texts to the type name, since several of the controls are of the one type
    /// HomeIcon and could not be told apart in a failure.
    /// </summary>
    static string Describe(Widget control) =>
        $"{control.GetType().Name} {string.Join(" ", control.Subtree().OfType<Label>().Select(label => label.Shown))}";
}
