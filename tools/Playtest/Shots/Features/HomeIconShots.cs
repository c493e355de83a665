/*
 * Brings home to the state in which all its event and sale icons stand, then takes its gifts one
 * after another, and ends with a second sitting past the last level. Data is always changed first
 * and the icons told to update afterwards, because they do not follow the data by themselves. The
 * scripted offers and clans are kept in locals, so that the test can alter what the game reads
 * while it runs. Every gift opens a popup that has to be dismissed before the next gift is asked
 * for.
 */
using Veltrane.Game.Backend;
using Veltrane.Game.Data;
using Veltrane.Game.Meta;
using Veltrane.Game.Social;

namespace Veltrane.Playtest;

/// <summary>
/// Home with every icon of the events and sales standing: the tournament, the power rush and the league from their own
/// managers on the game's own server, the sales and the clan chest scripted; then the filled clan chest and home's own
/// gifts: a sign-in gift, the welcome back, the free gems and the star box.
/// </summary>
public sealed class HomeIconShots : IShots
{
    public void Take(Studio studio)
    {
        // The slots below return these same objects, so a change made here later reaches the
        // running game.
        var offers = new ScriptedOffers();
        var clans = new ScriptedClans();
        using var set = studio.Open(level: 40, new()
        {
            Server = GameSetup.OwnServer,
            Features = new()
            {
                Offers = _ => offers,
                Clans = _ => clans,
                Ads = game => new ScriptedAds(game.Stage),
            },
        });
        var game = set.Game;
        set.Puppet.Until(() => ((ServerSession)set.Run.Session).HasFetched);
        var home = set.ReachHome().Home;
        for (var i = 0; i < 5 && game.Popups!.IsPopupOpenedOrOpening(); i++)
            set.Dismiss();

        var tournament = game.Social.StarTournament;
        set.Await(tournament.GetStarTournamentDetails);
        // The tournament's details must have arrived before stars are added, and Settle lets the
        // update finish.
        tournament.UpdateTournamentStars(39, 30);
        set.Settle();
        var rush = game.Social.PowerRush;
        rush.Init();
        rush.ChangeTier(2);
        for (var i = 0; i < 5 && game.Popups!.IsPopupOpenedOrOpening(); i++)
            set.Dismiss();
        // One sale ends five hours ahead by the player's local time, the other twenty hours ahead
        // by the game's PST clock. Both use the sitting's clock, so the countdowns in the picture
        // stay the same from run to run.
        offers.Player = ScriptedOffers.Sale("mine", set.Clock.GetLocalNow().DateTime.AddHours(5), skin: "sparkle");
        offers.Universal = ScriptedOffers.Sale("everyones", set.Clock.PstNow().AddHours(20));
        var player = game.Data.UserData;
        player.AddStars(20);
        player.AddStars(7);
        var icons = home.Events;
        // Each icon reads its manager only when told to, so these calls come after all of the data
        // above is set.
        icons.UpdateStartTournamentDetails(gameLaunch: false);
        icons.UpdateOfferDetails();
        icons.UpdateClanChestEventIcon();
        icons.UpdatePowerRushIcon();
        home.UpdateUserData();
        player.InitStarterPack();
        home.StarterPack.ShowPanel(forcePopup: false);
        set.Shoot("home-icons", after: 2.5f);

        // The event is replaced by a copy with 100 stars and no longer running, which is what
        // makes the chest ready to open. The icon has to be updated again to show it.
        clans.CurrentChestEvent = clans.CurrentChestEvent! with { CurrentStars = 100, IsEventRunning = false };
        icons.UpdateClanChestEventIcon();
        set.Shoot("home-icons-chest-open", after: 1.2f);

        home.Rewards.ShowSignInGift(SignInKind.Chatterly);
        set.Shoot("home-gift-sign-in", after: 1);
        set.TapButton("strCollect");
        set.Shoot("home-gift-sign-in-gems", after: 2.2f);
        set.Dismiss();

        // Writes the end of the last session as fifteen days ago, so that the next call takes the
        // player for one who returns after a long absence. It must be stored before that call
        // reads it.
        game.Preferences.SetString(NotificationManager.SessionEndKey, FileTime.ToText(set.Clock.GetUtcNow().UtcDateTime.AddDays(-15)));
        home.Rewards.InfiniteLivesRewardOnReturning();
        set.Shoot("home-gift-welcome-back", after: 2.5f);
        set.Dismiss();

        // Calls the success path directly, as if the free gems had been granted, with no ad or
        // request behind it.
        home.FreeGems.SuccessFreeGems(error: false);
        set.Shoot("home-gift-free-gems", after: 0.5f);
        set.Dismiss();

        // The 27 stars added earlier fill the box, so this tap pays out. The second tap, after the
        // popup is dismissed, finds it emptied and shows the other answer.
        set.Puppet.Tap(home.StarBox.Button);
        set.Shoot("home-gift-star-box", after: 2.5f);
        set.Dismiss();
        set.Puppet.Tap(home.StarBox.Button);
        set.Shoot("home-gift-star-box-empty", after: 0.4f);
        League(studio);
    }

    /// <summary>Past the last level: the league that the player has joined stands in the tasks button's place.</summary>
    static void League(Studio studio)
    {
        // Needs a sitting of its own, since the level is past the last one and home arranges its
        // buttons differently there.
        using var set = studio.Open(level: 101, new() { Server = GameSetup.OwnServer });
        set.Puppet.Until(() => ((ServerSession)set.Run.Session).HasFetched);
        var home = set.ReachHome().Home;
        for (var i = 0; i < 5 && set.Game.Popups!.IsPopupOpenedOrOpening(); i++)
            set.Dismiss();
        var league = (ChampionsLeagueManager)set.Game.Social.League;
        set.Await(league.GetChampionsLeagueDetails);
        // Entering comes after the details and before the stars, which are counted only for a
        // player who has joined.
        league.Enter();
        league.UpdateChampionsLeaguestars(1, 3);
        set.Settle();
        // The league's icon and the play button are refreshed separately; both must be done before
        // the picture.
        home.Events.UpdateChampionsLeagueDetails(gameLaunch: false);
        home.UpdatePlayButtonAsPerDifficultyLevelAndMode();
        for (var i = 0; i < 5 && set.Game.Popups!.IsPopupOpenedOrOpening(); i++)
            set.Dismiss();
        set.Shoot("home-icons-league", after: 1.5f);
    }

}
