/*
 * Plays the game against a local content server and checks which level text and life limit end up
 * in use. The constructor lets one start finish on the built-in content, remembers it in
 * `builtIn`, and only then writes the settings that name the server and publishes a first version.
 * Nothing published takes effect until a test calls `StartAgain`, which restarts the game and
 * waits for its downloads. Tests then compare `Playing` with what they published or with
 * `builtIn`, and read the server's request list to see what was fetched.
 */
using Veltrane.Game.Data;
using Veltrane.Platform;

namespace Veltrane.Game.Tests.Data;

public sealed class RemoteContentTests : IDisposable
{
    readonly ContentServer server = new();
    readonly RecordedAnalytics sinks = new();
    readonly TestGame test;
    /// <summary>
    /// What `Playing` gave before any server was named, so tests can recognise a return to the
    /// game's own content without repeating its values.
    /// </summary>
    readonly (string? Level, int MaxLives) builtIn;

    public RemoteContentTests()
    {
        // The order matters: the first start must have finished without a server address before
        // `Playing` is read, or `builtIn` would not be the built-in content. The settings written
        // below are first read at the next restart.
        test = new(new() { Outside = sinks.Into });
        AwaitDownloads();
        builtIn = Playing;
        File.WriteAllText(test.Folder.PathOf(Settings.FileName), $$"""{ "RemoteContent": "{{server.Address}}" }""");
        NameContentFile("spring");
        Publish(version: 1, level: "first", maxLives: "11");
    }

    (string? Level, int MaxLives) Playing =>
        (test.Game.Data.LocalData.GetLevelTextAsset(1), test.Game.Data.Configs.MiscellaneousConfigs.MaxLives);

    /// <summary>
    /// Counts over the server's whole life, so expected numbers add up: two bundles for each
    /// version that is fetched.
    /// </summary>
    int BundleDownloads => server.Requests.Count(path => path.EndsWith(".zip"));

    public void Dispose()
    {
        server.Dispose();
        test.Dispose();
    }

    [Fact]
    public void WithNothingSetTheBuiltInContentPlays()
    {
        // The constructor has already published content, but there has been no restart since, so
        // the game has had no reason to ask.
        Assert.Empty(server.Requests);
        var downloads = test.Game.Data.Downloads;
        Assert.Equal(("local", "none"), (downloads.GetVariantName(), downloads.GetExperimentName()));
        Assert.Equal("""{"l":"Local","s":"Local"}""", sinks.Properties["bundle_levels"]);
    }

    [Fact]
    public void PublishedBundlesOverrideAreFetchedOnceForEachVersionAndServeOffline()
    {
        StartAgain();
        // The first start fetches configs.zip and levels.zip, which makes 2. New contents under
        // the same version number leave both the count and the play unchanged; version 2 fetches
        // both again and makes 4.
        Assert.Equal((("first", 11), 2), (Playing, BundleDownloads));
        Assert.Equal(
            ("spring", "trial"), (test.Game.Data.Downloads.GetVariantName(), test.Game.Data.Downloads.GetExperimentName()));

        Publish(version: 1, level: "second", maxLives: "12");
        StartAgain();
        Assert.Equal((("first", 11), 2), (Playing, BundleDownloads));

        Publish(version: 2, level: "second", maxLives: "12");
        StartAgain();
        Assert.Equal((("second", 12), 4), (Playing, BundleDownloads));

        // From here only what was stored on disk can be played. `Dispose` stops the server once
        // more after the test, so stopping it twice has to work.
        server.Dispose();
        StartAgain();
        test.ExpectError("FetchComplete was unsuccessful");
        Assert.Equal(("second", 12), Playing);
        Assert.Equal("""{"l":"spring","s":"Local"}""", sinks.Properties["bundle_levels"]);
        Assert.Equal("spring", sinks.Properties["bundle_configs"]);
    }

    [Fact]
    public void NamingNoContentFileReturnsToTheBuiltInContent()
    {
        StartAgain();
        // An empty name in values.json selects no content file, although spring.json is still
        // published. The game must also remove the bundles it stored earlier, as the missing
        // folder shows.
        NameContentFile("");
        StartAgain();

        Assert.Equal(builtIn, Playing);
        Assert.False(Directory.Exists(test.Game.Outside.Bundles.Location));
    }

    /// <summary>
    /// Three ways to be malformed: JSON cut off in the middle, sound JSON without the expected
    /// list, and a list with a null entry. In each case the content of the earlier start stays in
    /// use.
    /// </summary>
    [Theory]
    [InlineData("""{ "AssetsBundleList": [ { "Bund""")]
    [InlineData("""{ "error": "try later" }""")]
    [InlineData("""{ "AssetsBundleList": [null] }""")]
    public void AMalformedContentFileLeavesTheGoodOneInUse(string malformed)
    {
        StartAgain();
        PublishContentFile(malformed);
        StartAgain();

        test.ExpectError("Couldn't Donwload");
        Assert.Equal(("first", 11), Playing);
    }

    [Fact]
    public void ABundleWithAMalformedDocumentIsAFailedDownload()
    {
        // The text goes into the JSON as it is, so the quotes turn `MaxLives` into a string where
        // the game needs a number.
        Publish(version: 1, level: "first", maxLives: "\"many\"");
        StartAgain();
        test.ExpectError("Download for Configs");
        Assert.Equal(builtIn, Playing);

        // The version is still 1. The bundle is fetched this time because a refused download does
        // not count as having that version.
        Publish(version: 1, level: "first", maxLives: "11");
        StartAgain();
        Assert.Equal(("first", 11), Playing);
    }

    [Fact]
    public void ARefusedBundleLeavesTheLastGoodDownloadInUseAlsoAfterARestartAndOffline()
    {
        StartAgain();
        Publish(version: 2, level: "second", maxLives: "\"many\"");
        // The second round shows that the refusal is not forgotten by a restart: the bundle is
        // tried and refused again, and version 1 is still played. Level "second" is not used
        // either, although its own bundle is sound.
        for (var run = 0; run < 2; run++)
        {
            StartAgain();
            test.ExpectError("Download for Configs");
            Assert.Equal(("first", 11), Playing);
        }

        server.Dispose();
        StartAgain();
        test.ExpectError("FetchComplete was unsuccessful");
        Assert.Equal(("first", 11), Playing);
    }

    [Fact]
    public void LevelsThatArrivedBeforeAFailedBundleAreTaughtByTheirOwnTutorial()
    {
        // Levels comes first in the list, so it has arrived by the time missing.zip fails. The
        // level lies at the top of this archive, while `Publish` puts it in a levels folder; both
        // layouts must load.
        server.Publish("levels.zip", ContentServer.Zip(
            ("1.txt", "first"), ("APFTUE_SCRIPT_CONFIG.json", """{ "StagesData": [{ "level": 77 }] }""")));
        PublishContentFile("""
            { "AssetsBundleList": [
                { "BundleName": "Levels", "Url": "levels.zip" }, { "BundleName": "Configs", "Url": "missing.zip" } ] }
            """);
        StartAgain();

        test.ExpectError("Download for Configs");
        // The result is mixed on purpose: the level and its tutorial script come from the
        // download, the life limit from the built-in content.
        Assert.Equal(("first", builtIn.MaxLives), Playing);
        Assert.Equal(77, Assert.Single(test.Game.Data.LocalData.GetAPFTUEScript()!.StagesData).level);
    }

    [Fact]
    public void WithoutAnalyticsTheChainEndsWithoutDownloads()
    {
        // The settings already name the server, so the empty request list below shows that the
        // start ended before the download step and not that there was nothing to fetch.
        sinks.FailingChecks = 2;
        StartAgain();

        test.ExpectError("dependencies: Unavailable");
        Assert.Empty(server.Requests);
    }

    [Fact]
    public void ASingleFileCannotBeDownloadedOverTheSave()
    {
        StartAgain();
        server.Publish("picture.png", "pixels");
        var answers = 0;
        (string, string)[] downloads =
        [
            ("picture.png", "offers/a.png"), ("picture.png", "../data.bin"), ("missing", "b.png"),
            ($"{server.Address}/picture.png", "c.png"),
        ];
        foreach (var (address, name) in downloads)
            test.Game.Data.FileDownloader.InitDownload(address, name, () => answers++);
        // Refused and failed downloads must call back too, once each, or the count would not stop
        // at 4.
        Await(() => answers == 4);

        Assert.Equal("pixels", File.ReadAllText(test.Game.Data.FileDownloader.Find("offers/a.png")!));
        // A full web address may lead anywhere, even where the content is: only the content's own names are fetched.
        Assert.Equal([null, null], new[] { "b.png", "c.png" }.Select(test.Game.Data.FileDownloader.Find));
        Assert.NotEqual("pixels", File.ReadAllText(test.Folder.PathOf(CustomDataManager.FileName)));
    }

    /// <summary>
    /// The key holds the app version without its dots, so 1.2.3 would become
    /// configs_android_123_prod, whereas the path in `PublishContentFile` keeps them.
    /// </summary>
    void NameContentFile(string name) => server.Publish("values.json",
        $$"""{ "configs_android_{{AppInfo.Version.Replace(".", "")}}_prod": "{{name}}", "experiment": "trial" }""");

    /// <summary>
    /// The path is fixed to spring.json, so the text is found only while values.json names
    /// "spring".
    /// </summary>
    void PublishContentFile(string text) =>
        server.Publish($"REMOTE_CONFIGS_JSON_ANDROID/PROD/{AppInfo.Version}/spring.json", text);

    /// <summary>
    /// `maxLives` is raw JSON, which lets a test pass a value of the wrong type. The list mixes a
    /// plain name with a full address, and both must be fetched; the entry with an empty address
    /// must not be, or the counts of `BundleDownloads` would not hold.
    /// </summary>
    void Publish(int version, string level, string maxLives)
    {
        server.Publish("configs.zip", ContentServer.Zip(("MISCELLANEOUS_CONFIG.json", $$"""{ "MaxLives": {{maxLives}} }""")));
        server.Publish("levels.zip", ContentServer.Zip(("levels/1.txt", level)));
        PublishContentFile($$"""
            { "AssetsBundleList": [
                { "BundleName": "Unpublished", "Version": 1, "Url": "" },
                { "BundleName": "Configs", "Version": {{version}}, "Url": "configs.zip" },
                { "BundleName": "Levels", "Version": {{version}}, "Url": "{{server.Address}}/levels.zip" } ] }
            """);
    }

    void StartAgain()
    {
        test.Restart();
        AwaitDownloads();
    }

    void AwaitDownloads() => Await(() => test.Game.Data.Downloads.DataDownloadComplete);

    // The server answers in real time, which stepping the game does not pass.
    void Await(Func<bool> condition) => test.Puppet.Until(() =>
    {
        // Before each look at the condition this lets real time pass until no outside request is
        // pending, for at most 60 seconds. Without it the game could use up its steps before the
        // server had answered.
        SpinWait.SpinUntil(() => !test.Game.Stage.Outside.IsWaiting, TimeSpan.FromSeconds(60));
        return condition();
    });
}
