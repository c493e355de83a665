/*
 * Drives cross promotion through a whole simulated game: which game is picked, which picture lands
 * on disk, and when an install pays its reward. A test reaches home, loads its promotion list
 * through Promote, then calls Check, which makes a manager and steps the game before the outcome
 * is read. Results come from that manager, the player's PromoData and the data folder, so a
 * repeated Check shows what carries over from one manager to the next.
 */
using Veltrane.Game.Monetization;
using Veltrane.Game.Shell;
using static Veltrane.Playtest.WrittenLevels;

namespace Veltrane.Game.Tests.Monetization;

public sealed class PromotionTests
{
    /// <summary>
    /// AtHome puts this list into the game's settings and tests add bundle ids to it afterwards, so
    /// an app can be installed midway through a run. xUnit builds a new instance for each case, so
    /// it starts empty.
    /// </summary>
    readonly List<string> installed = [];

    [Theory]
    [InlineData("../outside")]
    [InlineData("nested/inside")]
    [InlineData("back\\slash")]
    [InlineData("..")]
    [InlineData("")]
    [InlineData(" padded")]
    public void AnIdThatIsNoPlainFileNameIsNeverPromotedAndWritesNoFile(string id)
    {
        using var test = AtHome();
        var before = Pictures(test);
        // The valid game is listed after the bad one, so the test also shows that a refused id
        // does not keep later entries from being promoted.
        Promote(test, hours: 48, (id, "com.example.bad"), ("plain-one", "com.example.plain"));

        var promotion = Check(test);
        Assert.Equal(("plain-one", "plain-one"), (promotion.GameToPromote?.UniqueId, test.Player.PromoData.PromoId));
        Assert.Equal([test.Folder.PathOf("PromoAssets/plain-one.png")], Pictures(test).Except(before));
        Assert.Equal("plain-one", promotion.GetCrossPromoGame()?.UniqueId);
    }

    [Fact]
    public void AnInstalledPromotedGamePaysOnceWithItsPictureAndAnotherIsPromoted()
    {
        using var test = AtHome();
        // With 48 hours before a switch, the change of game below can come from the install and
        // not from expiry.
        Promote(test, hours: 48, ("first", "com.example.first"), ("second", "com.example.second"));
        var promoted = Check(test).GameToPromote!;
        var gems = test.Player.CoinsCount;

        installed.Add(promoted.AndroidBundleId);
        var next = Check(test).GameToPromote;
        Assert.Equal(gems + 50, test.Player.CoinsCount);
        test.AwaitPopup(eGamePopups.ONE_ACTION_IMAGE_POPUP);
        Assert.Single(test.Puppet.All<Photo>());
        Assert.NotEqual(promoted.UniqueId, next?.UniqueId);
        Assert.Equal([promoted.UniqueId], test.Player.PromoData.GamesInstallRewarded);

        // The popup is closed and a second passes before the next check, where the id already in
        // GamesInstallRewarded must keep the balance at 50 above the start.
        test.Game.Popups!.PopFromStack();
        test.Puppet.Run(1);
        Check(test);
        Assert.Equal(gems + 50, test.Player.CoinsCount);
    }

    [Fact]
    public void AnExpiredGameMakesWayUnlessItIsTheOnlyOneLeftAndAnInstalledOneIsNeverPromoted()
    {
        using var test = AtHome();
        installed.Add("com.example.had");
        Promote(test, hours: 0, ("had", "com.example.had"), ("one", "com.example.one"), ("two", "com.example.two"));

        // At zero hours the current pick has expired by the next check, so neighbouring picks must
        // differ, for example one, two, one, two.
        var seen = Enumerable.Range(0, 4).Select(_ => Check(test).GameToPromote!.UniqueId).ToList();
        Assert.Equal(["had"], test.Player.PromoData.GamesInstallRewarded);
        Assert.All(seen.Zip(seen.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
        Assert.DoesNotContain("had", seen);

        installed.Add("com.example.two");
        // With "had" and "two" installed, "one" is the sole candidate left and is kept although
        // its time is up.
        Assert.Equal(["one", "one"], [Check(test).GameToPromote!.UniqueId, Check(test).GameToPromote!.UniqueId]);
    }

    TestGame AtHome()
    {
        var test = new TestGame(new() { Outside = outside => outside with { Settings = outside.Settings with { InstalledApps = installed } } });
        test.ReachHome();
        test.Puppet.Run(1);
        return test;
    }

    /// <summary>Every picture in the data folder, where a path that climbs out of its own folder would land.</summary>
    static List<string> Pictures(TestGame test) => [.. Directory.EnumerateFiles(test.Folder.Root, "*.png", SearchOption.AllDirectories)];

    /// <summary>
    /// Ids pass through Json because cases such as a backslash need escaping, while bundle ids are
    /// inserted as they are and must hold no quotes. InitConfigManager runs after the bundle is
    /// replaced, and tests call this before Check so the manager finds the new list.
    /// </summary>
    static void Promote(TestGame test, int hours, params (string Id, string Bundle)[] games)
    {
        var list = string.Join(", ", games.Select(game => $$"""
            { "UniqueId": {{Json(game.Id)}}, "ImageURL": "promo/pebble-parade.png", "AndroidBundleId": "{{game.Bundle}}", "GameName": {{Json(game.Id)}} }
            """));
        test.Game.Data.Bundles.Configs = Bundle(("MISCELLANEOUS_CONFIG",
            $$"""{ "CrossPromoData": { "CoinReward": 50, "HoursForSwitchingGame": {{hours}}, "GamesToPromote": [{{list}}] } }"""));
        test.Game.Data.ConfigManager.InitConfigManager();
    }

    static string Json(string text) => System.Text.Json.JsonSerializer.Serialize(text);

    static CrossPromoManager Check(TestGame test)
    {
        var promotion = CrossPromoManager.CreateInstance(test.Game);
        test.Puppet.Step(2);
        return promotion;
    }
}
