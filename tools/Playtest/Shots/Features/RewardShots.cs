/*
 * Photographs the life refill, the chests, two other gifts and the reward tooltip in one game at
 * level 12. Scripted ads and a scripted league stand in for the real features, and their switches
 * are flipped between pictures. Each switch must therefore be set before the popup that depends on
 * it is opened.
 */
using Veltrane.Game;
using Veltrane.Game.Data;
using Veltrane.Game.Progression;
using static Veltrane.Game.Shell.eGamePopups;

namespace Veltrane.Playtest;

/// <summary>The chests and other gifts, and the refill of lives.</summary>
public sealed class RewardShots : IShots
{
    /// <summary>
    /// Builds a new object at each read, so the popups and the tooltip never share one.
    /// </summary>
    static GenericRewardData Rich => new()
    {
        CoinReward = 150,
        Boosters = [new(BoostType.Shovel, 2), new(BoostType.Rainbow, 1)],
        SuppliesReward = 500,
        InfiniteLivesDuration = 5400,
    };

    public void Take(Studio studio)
    {
        // Neither runs at first: the first pictures are of a game without them.
        ScriptedAds? ads = null;
        var league = new ScriptedLeague { ChampionsLeagueId = null, IsUserPlayingChampionsLeague = false };
        var features = new FeatureSlots
        {
            Ads = game => ads = new ScriptedAds(game.Stage) { isRewardedVideoAvailable = false },
            League = _ => league,
        };
        using var set = studio.Open(level: 12, new() { Features = features });
        var game = set.Game;
        var home = set.ReachHome().Home;

        // Takes a life first, so that the refill is not opened by a player who has lost none.
        game.Progression.Lives.DeductLife();
        set.ShootPopup("reward-lives-refill", LIVES_REFILL);
        // The Ads factory must have run by now, since it is what fills this variable.
        ads!.isRewardedVideoAvailable = true;
        set.ShootPopup("reward-lives-refill-ad", LIVES_REFILL);

        // An empty reward and a short wait serve for the closed chest; the chests below get 2.3 to
        // 3 seconds.
        set.ShootPopup("reward-chest-closed", new BoxRewardArgs(GOLD_CHEST_BOX_REWARD, new()), after: 0.8f);
        set.ShootPopup("reward-chest-bronze", new BoxRewardArgs(BRONZE_CHEST_BOX_REWARD, new() { CoinReward = 25 }), after: 2.3f);
        set.ShootPopup("reward-chest-silver",
            new BoxRewardArgs(SILVER_CHEST_BOX_REWARD, new() { Boosters = Rich.Boosters }), after: 3);
        (league.ChampionsLeagueId, league.IsUserPlayingChampionsLeague) = ("league", true);
        set.ShootPopup("reward-chest-gold",
            new BoxRewardArgs(GOLD_CHEST_BOX_REWARD, Rich) { League = (1, "strCongratulations") }, after: 3);
        set.ShootPopup("reward-infinite-lives",
            new InfiniteLivesRewardArgs(new() { InfiniteLivesDuration = 7200 }, "strCongratulations"), 2);

        // The coins join the player's balance before the popup opens, with the main UI told not to
        // update.
        game.Data.UserData.AddCoins(50, dontUpdateMainUI: true);
        set.ShootPopup("reward-gems", new CoinRewardArgs(50, "strReward"), after: 0.4f);

        // The tooltip is added to the home itself, not opened as a popup, so nothing dismisses it
        // and it comes last.
        home.Add(new RewardTooltipPanel(game.Data.Configs.BoosterConfig)).Show(Rich);
        set.Shoot("reward-tooltip");
    }
}
