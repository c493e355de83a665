/*
 * Checks the popups that features register with the game's wiring. One test starts a game, goes to
 * the scene under test and opens each id registered there in turn, using the arguments that
 * RequestFor builds for it. The other works on a bare FeatureWiring and checks that an id cannot
 * be registered twice for the same scene. The ids come from the wiring itself, so a newly
 * registered popup is tested without being listed, but it needs a row in RequestFor when a plain
 * PopupArgs is not enough.
 */
using Veltrane.Game.LevelUi;
using Veltrane.Game.Meta;
using Veltrane.Game.Monetization;
using Veltrane.Game.Progression;
using Veltrane.Game.Shell;
using Veltrane.Game.Social;
using Veltrane.Level;
using static Veltrane.Game.Shell.eGamePopups;

namespace Veltrane.Game.Tests;

public sealed class FeatureWiringTests
{
    [Theory]
    [InlineData(PopupScenes.Meta)]
    [InlineData(PopupScenes.Level)]
    public void EveryPopupThatAFeatureRegistersOpensInItsScene(PopupScenes scene)
    {
        using var test = new TestGame(GameSetup.WithAddresses with { IsLive = false });
        var ids = test.Game.Wiring.Popups.Where(it => it.Scene == scene).Select(it => it.Id).ToList();
        // With no ids the loop below would pass without opening anything, so an empty list counts
        // as a failure.
        Assert.NotEmpty(ids);
        if (scene == PopupScenes.Level)
            test.ReachLevel();
        else
            test.ReachHome();
        test.Game.Data.LocalData.SkipFtue = true;
        // The quest popups show the running quest, which needs a player who has come far enough for one.
        test.Player.CurrentMatchThreeLevel = test.Game.Progression.Quests.MinLevelRequired;
        // Init runs after the level is raised, since in the other order it would still see the
        // player's old level.
        test.Game.Progression.Quests.Init();

        foreach (var id in ids)
        {
            var popups = test.Game.Popups!;
            // Opening is forced, and each popup is closed again below, so every id is judged by
            // itself rather than by what came before it.
            popups.OpenPopup(RequestFor(id, test.Game), forceOpen: true);
            // Some go by themselves: it is enough that they were up.
            Assert.True(test.Puppet.TryUntil(() => popups.TopPopup()?.Popup == id, seconds: 2), $"{id} did not open.");
            popups.PopFromStack();
            // Gives the closed popup time to go before the next one opens.
            test.Puppet.Run(1.5f);
        }
    }

    [Fact]
    public void AnIdHasOnePopupInAScene()
    {
        var wiring = new FeatureWiring();
        // The factories return null because this test only registers popups and never opens one.
        // The same id is accepted for Meta and then for Level, so an id is unique within a scene,
        // not across the whole wiring.
        wiring.Popup(PopupScenes.Meta, () => null!, HELP_POPUP);
        wiring.Popup(PopupScenes.Level, () => null!, HELP_POPUP);

        // Both overlaps the two registrations above. CREDITS_POPUP is still free and HELP_POPUP is
        // not, so the message has to name the id that clashes, not just the first one passed.
        var twice = Assert.Throws<InvalidOperationException>(
            () => wiring.Popup(PopupScenes.Both, () => null!, CREDITS_POPUP, HELP_POPUP));
        Assert.Contains("HELP_POPUP", twice.Message);
    }

    /// <summary>The arguments that each popup is opened with; a new popup gets its row here.</summary>
    static AttractionInfo Ride(GameContext game) => game.Meta.Worlds.CurrentWorld!.RideList[0];

    /// <summary>
    /// Builds a new ClanInfo on each read, so SWITCH_CLAN_POPUP gets two separate objects with the
    /// same content.
    /// </summary>
    static Social.ClanInfo SampleClan => new("7", "Carousel Crew") { ClanBadge = "clan_badge_3" };

    static readonly GroupEntry Rival = new("5", "Rival", 3, "", "", 1, 1, Simulated: true);

    /// <summary>
    /// Chooses the arguments by id. Where one argument type serves several popups, as with
    /// ONE_ACTION_POPUP and SUPPLIES_REQ_POPUP, the id is passed along so that the right one opens.
    /// An id without a row falls through to the last arm: HELP_POPUP becomes new
    /// PopupArgs(HELP_POPUP). The ride rows need a current world with at least one ride, because
    /// Ride takes the first entry.
    /// </summary>
    static PopupArgs RequestFor(eGamePopups id, GameContext game) => id switch
    {
        ONE_ACTION_POPUP or SUPPLIES_REQ_POPUP => new OneActionArgs("strContinue", "strContinue") { Popup = id },
        ONE_ACTION_IMAGE_POPUP => new OneButtonImageArgs("strContinue", "strContinue", "strContinue", "ui/help"),
        CONFIRMATION_POPUP => new ConfirmationArgs(null, "strContinue", "strContinue", "strYes", "strNo"),
        APP_UPDATE => new AppUpdateArgs("", IsMandatory: false),
        APP_ANNOUNCEMENT_POPUP => new AppAnnouncementArgs("strContinue", "strContinue", "strContinue", CanClose: true, new()),
        BRONZE_CHEST_BOX_REWARD or SILVER_CHEST_BOX_REWARD or GOLD_CHEST_BOX_REWARD =>
            new BoxRewardArgs(id, new() { CoinReward = 5 }),
        GENERIC_PREMIUM_REWARD => new CoinRewardArgs(5),
        INFINITE_LIVES_REWARD_POPUP => new InfiniteLivesRewardArgs(new() { InfiniteLivesDuration = 60 }, "strContinue"),
        BOOST_BUY_POPUP => new BuyBoosterArgs(BoostType.Hand),
        MULTIPLE_AD_VIEW => new MultipleAdViewArgs(["a", "b"], _ => { }),
        PREFAILED_INGAME or PREFAILED_INGAME_POWERRUSH => new PreFailedArgs(new EventLevelOverEventArgs()) { Popup = id },
        QUEST_ITEM_COLLECTION_POPUP => new QuestItemCollectionArgs(game.MainUI?.Home.Quest),
        BUILD_RIDE_QUEST_POPUP => new RideQuestArgs(Ride(game)),
        RIDE_QUEST_COMPLETED_POPUP => new RideQuestCompletedArgs(Ride(game), () => { }),
        STARS_COLLECTION => new StarCollectionArgs(2),
        THEME_COMPLETED_POPUP => new ThemeCompletedArgs(new() { CoinReward = 5 }) { IsPaid = true },
        OFFER_SINGLE_POPUP => new OfferPopupArgs(new(
            new() { Id = "sample", OfferPacks = [new() { ProductIDAndroid = "tumblefair.offer_small" }] }, new(2100, 1, 1))),
        STARTER_PACK_POPUP => new StarterPackArgs(new(game)),
        CLAN_INFO_POPUP => new Social.ClanInfoArgs(SampleClan),
        MY_CLAN_INFO_POPUP => new Social.MyClanInfoArgs(SampleClan, null),
        EDIT_CLAN_INFO_POPUP => new Social.EditClanInfoArgs(SampleClan),
        SELECT_CLAN_BADGE_POPUP => new Social.SelectClanBadgeArgs(_ => { }),
        SWITCH_CLAN_POPUP => new Social.SwitchClanArgs(() => { }, SampleClan, SampleClan),
        STAR_TOURNAMENT_POPUP => new StarTournamentArgs(true, new() { TournamentId = "ST-1", GroupData = new("g", [Rival]) }),
        CHAMPIONSLEAGUE_LEADERBOARD_POPUP => new ChampionsLeagueArgs(true, new() { championsLeagueId = "CL-1", groupData = new("g", [Rival]) }),
        _ => new PopupArgs(id),
    };
}
