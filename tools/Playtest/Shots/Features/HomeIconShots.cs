using Veltrane.Game.Backend;
using Veltrane.Game.Data;
using Veltrane.Game.Meta;

namespace Veltrane.Playtest;

/// <summary>
/// Home with every icon of the events and sales standing, each from a scripted manager, the filled clan chest and the
/// league's panel, and home's own gifts: a sign-in gift, the welcome back, the free gems and the star box.
/// </summary>
public sealed class HomeIconShots : IShots
{
    public void Take(Studio studio)
    {
        var (tournament, offers) = (new ScriptedTournament(), new ScriptedOffers());
        var clans = new ScriptedClans();
        using var set = studio.Open(level: 40, new()
        {
            Features = new()
            {
                StarTournament = _ => tournament,
                Offers = _ => offers,
                Clans = _ => clans,
                PowerRush = _ => new ScriptedPowerRush(),
                Ads = game => new ScriptedAds(game.Stage),
            },
        });
        var game = set.Game;
        var home = set.ReachHome().Home;
        for (var i = 0; i < 5 && game.Popups!.IsPopupOpenedOrOpening(); i++)
            set.Dismiss();

        var end = (set.Clock.GetUtcNow() + TimeSpan.FromHours(30)).ToUnixTimeMilliseconds();
        tournament.Details = new(false, true, 4, Util.ToString(end));
        offers.Player = ScriptedOffers.Sale("mine", set.Clock.GetLocalNow().DateTime.AddHours(5), skin: "sparkle");
        offers.Universal = ScriptedOffers.Sale("everyones", set.Clock.PstNow().AddHours(20));
        var player = game.Data.UserData;
        player.AddStars(20);
        player.AddStars(7);
        var icons = home.Events;
        icons.UpdateStartTournamentDetails(gameLaunch: false);
        icons.UpdateOfferDetails();
        icons.UpdateClanChestEventIcon();
        icons.UpdatePowerRushIcon();
        home.UpdateUserData();
        player.InitStarterPack();
        home.StarterPack.ShowPanel(forcePopup: false);
        set.Shoot("home-icons", after: 2.5f);

        clans.CurrentChestEvent = clans.CurrentChestEvent! with { CurrentStars = 100, IsEventRunning = false };
        icons.UpdateClanChestEventIcon();
        set.Shoot("home-icons-chest-open", after: 1.2f);

        home.Rewards.ShowSignInGift(SignInKind.Chatterly);
        set.Shoot("home-gift-sign-in", after: 1);
        set.TapButton("strCollect");
        set.Shoot("home-gift-sign-in-gems", after: 2.2f);
        set.Dismiss();

        game.Preferences.SetString(NotificationManager.SessionEndKey, FileTime.ToText(set.Clock.GetUtcNow().UtcDateTime.AddDays(-15)));
        home.Rewards.InfiniteLivesRewardOnReturning();
        set.Shoot("home-gift-welcome-back", after: 2.5f);
        set.Dismiss();

        home.FreeGems.SuccessFreeGems(error: false);
        set.Shoot("home-gift-free-gems", after: 0.5f);
        set.Dismiss();

        set.Puppet.Tap(home.StarBox.Button);
        set.Shoot("home-gift-star-box", after: 2.5f);
        set.Dismiss();
        set.Puppet.Tap(home.StarBox.Button);
        set.Shoot("home-gift-star-box-empty", after: 0.4f);
        League(studio);
    }

    static void League(Studio studio)
    {
        var league = new ScriptedLeague { Details = new(null, true, 3, false, 3 * 3600) };
        using var set = studio.Open(level: 101, new() { Features = new() { League = _ => league } });
        var home = set.ReachHome().Home;
        for (var i = 0; i < 5 && set.Game.Popups!.IsPopupOpenedOrOpening(); i++)
            set.Dismiss();
        home.Events.UpdateChampionsLeagueDetails(gameLaunch: false);
        set.Shoot("home-icons-league", after: 1.5f);
    }
}
