/*
 * Checks which news topics a player is shown, how published topics are stored, and which ones are
 * refused. Topics are built with the Topic helper, published through AddNews and read back through
 * GetNews, whose answer depends on the platform asked for, the player's country or id, and the
 * clock. One test opens the embedded server twice on one folder instead, to see that the shipped
 * news is not published anew at the second start.
 */
using System.Text.Json;
using Microsoft.Extensions.Time.Testing;

namespace Veltrane.Server.Tests;

public class NewsTests
{
    /// <summary>
    /// Only the first reward can be chosen; the third is fixed at 3 Shovel so that a test can tell
    /// the slots apart. Without contents the topic gets an empty array, not null.
    /// </summary>
    internal static NewsData Topic(string id, string? created = null, string? expires = null, string? platform = null,
        string? targetType = null, string[]? targets = null, string reward = "Gems", int quantity = 50,
        params NewsContent[] contents) =>
        new(id, "Title " + id, "Subtitle", created, expires, platform, targetType, targets, contents, reward, quantity, null, 0,
            "Shovel", 3, null, 0);

    /// <summary>
    /// Keeps the order of the answer, so the comparisons below check the order of topics as well as
    /// the choice.
    /// </summary>
    static async Task<string[]> Listed(Harness harness, SignedIn player, string platform = "android") =>
        (await harness.Answer<NewsData[]>(player, Routes.GetNews, platform)).Select(topic => topic.topicId!).ToArray();

    /// <summary>
    /// The times sit close around the clock's 09:00: one topic ran out a second earlier and another
    /// has an hour left. Publishing a topic that has already expired is accepted; it is just not
    /// listed.
    /// </summary>
    [Theory, InlineData(Backend.Sqlite), OnPostgres]
    public async Task TopicsReachTheirPlatformAndTargetsUntilTheyExpireAndUntilDeleted(Backend backend)
    {
        await using var harness = await Harness.Start(backend, EventOptions.LongTokens);
        var dutch = await harness.Guest("NL");
        var swede = await harness.Guest("SE");
        // The clock stands at 2 March 2026, 09:00 UTC.
        var added = await harness.Server.AddNews(
        [
            Topic("news-all", created: "3/1/2026 10:00:00 AM"),
            Topic("news-expiring", created: "3/1/2026 11:00:00 AM", expires: "3/2/2026 10:00:00 AM"),
            Topic("news-expired", expires: "3/2/2026 8:59:59 AM"),
            Topic("news-ios", platform: "ios"),
            Topic("news-android", platform: "Android"),
            Topic("news-dutch", targetType: NewsRules.TargetCountries, targets: ["nl"]),
            Topic("news-swede", targetType: NewsRules.TargetPlayers, targets: [swede.playerId.ToString()]),
        ]);
        Assert.True(added.IsOk, added.Json);

        // Case does not matter in platforms and countries: "Android" reaches android, and the
        // target "nl" reaches a player from NL. A topic without a platform goes to both.
        Assert.Equal(["news-all", "news-expiring", "news-android", "news-dutch"], await Listed(harness, dutch));
        Assert.Equal(["news-all", "news-expiring", "news-android", "news-swede"], await Listed(harness, swede));
        // Topics without a date follow the two dated 1 March, by id and not in the order they were
        // published: news-dutch stands before news-ios though it comes later in the batch.
        Assert.Equal(["news-all", "news-expiring", "news-dutch", "news-ios"], await Listed(harness, dutch, "ios"));

        var stored = (await harness.Answer<NewsData[]>(dutch, Routes.GetNews, "android"))[0];
        // Dates are written month first and read as UTC, so "3/1/2026" is 1 March and not 3
        // January.
        Assert.Equal(new DateTime(2026, 3, 1, 10, 0, 0, DateTimeKind.Utc), NewsRules.ParseDate(stored.createdOn));
        Assert.Equal(("Gems", 50, "Shovel", 3), (stored.reward1Id, stored.reward1Quantity, stored.reward3Id, stored.reward3Quantity));

        harness.Clock.Advance(TimeSpan.FromHours(1));
        // The clock now stands at exactly 10:00, the expiry time of news-expiring, so a topic is
        // already gone at that very moment.
        Assert.Equal(["news-all", "news-android", "news-dutch"], await Listed(harness, dutch));

        // The unknown id news-none does not make the deletion fail, and the known one beside it is
        // still removed.
        Assert.True((await harness.Server.DeleteNews(["news-all", "news-none"])).IsOk);
        Assert.Equal(["news-android", "news-dutch"], await Listed(harness, dutch));
        // Publishing a topic again replaces it.
        await harness.Server.AddNews([Topic("news-android", platform: "all", quantity: 5)]);
        // The topic now reaches ios too, as its platform has become "all". Single fails if the old
        // version is still listed beside the new one.
        Assert.Equal(5, (await harness.Answer<NewsData[]>(swede, Routes.GetNews, "ios")).Single(topic => topic.topicId == "news-android").reward1Quantity);
    }

    /// <summary>
    /// Lists the shipped topics with their creation dates, restarts the server on the same folder
    /// three days later and expects the identical list. A topic published again would show up twice
    /// or with a later date.
    /// </summary>
    [Fact]
    public async Task TheServerInsideTheGameStartsWithItsOwnNewsAndPublishesEachTopicOnce()
    {
        var folder = Directory.CreateTempSubdirectory("tumblefair-news-");
        try
        {
            var clock = new FakeTimeProvider(new DateTimeOffset(2026, 3, 2, 9, 0, 0, TimeSpan.Zero));
            var shipped = Path.Combine(AppContext.BaseDirectory, "content", "server");
            string[] first;
            await using (var server = await GameServer.OpenEmbedded(folder.FullName, clock, new NoPush(), contentFolder: shipped))
            {
                var guest = (await server.SignInDevice(new DeviceSignIn(Harness.NewDeviceKey()))).Answer!;
                // Call takes JSON texts, so the platform has to bring its own quotes.
                var json = (await server.Call(guest.accessToken, Routes.GetNews, ["\"android\""])).Json;
                first = Stamped(json);
                // Every picture they name is a file of the shipped content.
                var pictures = JsonSerializer.Deserialize<NewsData[]>(json)!.SelectMany(topic => topic.contents!)
                    .Where(block => block.category == NewsRules.Picture).Select(block => new Uri(block.text!).LocalPath).ToArray();
                // There are as many pictures as topics, so the file check below cannot pass on an
                // empty list while there are topics.
                Assert.Equal(first.Length, pictures.Length);
                Assert.All(pictures, picture => Assert.True(File.Exists(picture), picture));
            }
            Assert.Contains(first, topic => topic.StartsWith("news-welcome ", StringComparison.Ordinal));

            clock.Advance(TimeSpan.FromDays(3));
            // The first server is disposed at the end of its block, before this one opens the same
            // folder. A new device key signs in another guest, so the list does not depend on who
            // reads it.
            await using var again = await GameServer.OpenEmbedded(folder.FullName, clock, new NoPush(), contentFolder: shipped);
            var player = (await again.SignInDevice(new DeviceSignIn(Harness.NewDeviceKey()))).Answer!;
            Assert.Equal(first, Stamped((await again.Call(player.accessToken, Routes.GetNews, ["\"android\""])).Json));
        }
        finally
        {
            // Pooled SQLite connections keep the database file open after they are closed, and an
            // open file can stop the folder from being deleted. Both servers are already disposed
            // here, the second at the end of the try block.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            folder.Delete(recursive: true);
        }

        // Joins id and creation date into one text, so a changed date fails the comparison just as
        // a missing topic does.
        static string[] Stamped(string json) => JsonSerializer.Deserialize<NewsData[]>(json)!
            .Select(topic => $"{topic.topicId} {topic.createdOn}").ToArray();
    }

    [Fact]
    public async Task PicturesAreTheServersOwnAndSomeTopicsAreRefused()
    {
        await using var harness = await Harness.Start(Backend.Sqlite);
        var me = await harness.Guest();
        var picture = new NewsContent("p1", "summer.png", NewsRules.Picture);
        Assert.True((await harness.Server.AddNews([Topic("news-pic", contents: [new("h1", "Hello", NewsRules.Heading), picture])])).IsOk);

        var blocks = (await harness.Answer<NewsData[]>(me, Routes.GetNews, "android")).Single().contents!;
        Assert.Equal("Hello", blocks[0].text);
        var address = new Uri(blocks[1].text!);
        Assert.True(address.IsFile);
        // Only the bare name summer.png was published; the listing turns it into the full address
        // of a file in the server's pictures folder.
        Assert.EndsWith(Path.Combine(GameServer.PicturesFolderName, "summer.png"), address.LocalPath, StringComparison.Ordinal);

        // Kinds written as numbers are taken, and listed by their names.
        Assert.True((await harness.Server.AddNews([Topic("news-numbered",
            contents: [new("h1", "Hi", "0"), new("t1", "Text", " 1 "), new("p1", "summer.png", "2")])])).IsOk);
        var numbered = (await harness.Answer<NewsData[]>(me, Routes.GetNews, "android")).Single(topic => topic.topicId == "news-numbered");
        // "0" becomes a heading, " 1 " a paragraph in spite of its spaces, and "2" a picture,
        // whose name is then resolved just as above.
        Assert.Equal([NewsRules.Heading, NewsRules.Paragraph, NewsRules.Picture], numbered.contents!.Select(block => block.category));
        Assert.Equal(address, new Uri(numbered.contents![2].text!));
        // Removed again so that the last check of the test can expect news-pic alone.
        Assert.True((await harness.Server.DeleteNews(["news-numbered"])).IsOk);

        // Each entry breaks one rule: an id without the prefix, with nothing after it or with a
        // slash; a reward or quantity that is not allowed; a month 13 or a day-first date; an
        // unknown target type or country; a picture from elsewhere or above the folder; an unknown
        // or missing kind. The "../" picture is tried under the kind's number too, so both
        // spellings go through the same check.
        var refused = new NewsData[]
        {
            Topic("CoinsCount"),
            Topic("news-"),
            Topic("news-a/b"),
            Topic("news-booster", reward: "shovel"),
            Topic("news-booster", reward: "Gems", quantity: 0),
            Topic("news-date", created: "2026-13-45"),
            Topic("news-date", expires: "31/12/2026 10:00"),
            Topic("news-target", targetType: "Friends"),
            Topic("news-country", targetType: NewsRules.TargetCountries, targets: ["XX"]),
            Topic("news-far", contents: [new NewsContent("p", "http://elsewhere.example/a.png", NewsRules.Picture)]),
            Topic("news-up", contents: [new NewsContent("p", "../secret.png", NewsRules.Picture)]),
            Topic("news-kind", contents: [new NewsContent("p", "text", "video")]),
            Topic("news-kind", contents: [new NewsContent("p", "text", "3")]),
            Topic("news-kind", contents: [new NewsContent("p", "text", null)]),
            Topic("news-up", contents: [new NewsContent("p", "../secret.png", "2")]),
        };
        // A valid topic goes in front of each bad one, because a single bad topic has to refuse
        // the whole batch.
        foreach (var topic in refused)
            Assert.Equal(Statuses.BadRequest, (await harness.Server.AddNews([Topic("news-fine"), topic])).Status);
        // Publishing an id again later replaces the topic, but the same id twice within one batch
        // is refused.
        Assert.Equal(Statuses.BadRequest, (await harness.Server.AddNews([Topic("news-twice"), Topic("news-twice")])).Status);
        // Neither news-fine nor news-twice may be listed, which shows that the refused batches
        // stored nothing.
        Assert.Equal(["news-pic"], (await harness.Answer<NewsData[]>(me, Routes.GetNews, "android")).Select(topic => topic.topicId));
    }
}
