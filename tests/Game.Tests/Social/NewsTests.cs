using Veltrane.Game.Backend;
using Veltrane.Game.Shell;
using Veltrane.Game.Social;
using Veltrane.Playtest;
using Veltrane.Protocol;

namespace Veltrane.Game.Tests;

public sealed class NewsTests : GameTest
{
    NewsManager News => (NewsManager)Game.Social.News;

    static NewsData Topic(string id, string created = "6/1/2030 10:00:00 AM", (string Id, int Quantity)[]? rewards = null,
        params NewsContent[] contents)
    {
        var slots = rewards ?? [];
        (string? Id, int Quantity) Slot(int i) => i < slots.Length ? slots[i] : (null, 0);
        return new(id, $"Title {id}", $"Sub {id}", created, null, "all", "All", [], contents,
            Slot(0).Id, Slot(0).Quantity, Slot(1).Id, Slot(1).Quantity, Slot(2).Id, Slot(2).Quantity, Slot(3).Id, Slot(3).Quantity);
    }

    [Fact]
    public void ATopicTakesTheRewardsOfItsFilledSlotsInOrderAndItsBodyBlocks()
    {
        var topic = Topic("news-a", rewards: [("Gems", 5), ("", 9), ("Shovel", 2)],
            contents: [new("h", "Hello", "heading"), new("p", "Text", "paragraph"), new("i", "a.png", "imageURL")]);
        News.Take([topic with { reward2Id = null, reward3Id = "Shovel", reward3Quantity = 2 }]);

        var read = Assert.Single(News.TopicList);
        Assert.Equal([new NewsRewardItem("Gems", 5), new NewsRewardItem("Shovel", 2)], read.RewardList);
        Assert.Equal([eNewsItemCategory.heading, eNewsItemCategory.paragraph, eNewsItemCategory.imageURL], read.ItemList.Select(item => item.Category));
        Assert.Equal(new DateTime(2030, 6, 1, 10, 0, 0, DateTimeKind.Utc), read.CreatedOn);
    }

    [Theory]
    [InlineData("not a date", null)]
    [InlineData("6/2/2030 9:00:00 AM", "video")]
    public void ATopicThatDoesNotReadEndsTheListThereAndTheTopicsBeforeItStay(string created, string? category)
    {
        var bad = Topic("news-b", created, contents: category is null ? [] : [new NewsContent("x", "y", category)]);
        News.Take([Topic("news-a"), bad, Topic("news-c")]);
        Assert.Equal(["news-a"], News.TopicList.Select(topic => topic.TopicID));
    }

    [Fact]
    public void ATopicOfTheGamesOwnShowsInThePlayersLanguageAndAnyOtherAsItWasWritten()
    {
        Game.Data.Language.ChangeLanguage(Veltrane.Game.Data.SystemLanguage.Spanish);
        News.Take([
            Topic("news-welcome", contents: [new("welcome-heading", "The gates are open", "heading")]),
            Topic("news-written", contents: [new("written-heading", "Opening hours", "heading")]),
        ]);
        string[] Shown(NewsTopic topic, string heading)
        {
            var labels = Game.Stage.Persistent.Add(new NewsItemPanel(Game, News, topic, () => { })).Subtree().OfType<Label>().ToList();
            Puppet.Step();
            return [labels[0].Shown, labels[1].Shown, labels.Single(label => label.Name == heading).Shown];
        }

        Assert.Equal(["¡Bienvenido a la feria!", "Un regalo para empezar tu visita", "Las puertas están abiertas"], Shown(News.TopicList[0], "welcome-heading"));
        Assert.Equal(["Title news-written", "Sub news-written", "Opening hours"], Shown(News.TopicList[1], "written-heading"));
    }

    [Fact]
    public void EachAnswerTakesThePlaceOfTheListSoOverlappingLoadsNeverCountATopicTwice()
    {
        NewsData[] answer = [Topic("news-a", rewards: [("Gems", 5)]), Topic("news-b", rewards: [("Hand", 1)])];
        News.Take(answer);
        News.Take(answer);
        Assert.Equal(["news-a", "news-b"], News.TopicList.Select(topic => topic.TopicID));
        Assert.Equal(2, News.NewsItemCountWithRewardToCollect);
        News.Take([answer[1]]);
        Assert.Equal(1, News.NewsItemCountWithRewardToCollect);
    }

    [Fact]
    public void CollectingGrantsEveryRewardOnceStoresTheTopicsKeyAndReportsTheLastGems()
    {
        Test.ReachHome();
        var (gems, shovels) = (Test.Player.CoinsCount, Test.Player.BoosterQuantity(BoostType.Shovel));
        News.Take([Topic("news-a", rewards: [("Gems", 10), ("Shovel", 3), ("Confetti", 4), ("Gems", 20)]), Topic("news-b", rewards: [("Gems", 1)])]);
        var topic = News.TopicList[0];

        // A reward that is no booster still shows its row, and grants nothing.
        var row = Game.Stage.Persistent.Add(new NewsItemPanel(Game, News, topic, () => { }));
        Assert.Equal(4, row.RewardsPanel!.Children.Count);
        Assert.NotNull(News.Collect(topic));
        Assert.Null(News.Collect(topic));
        Assert.Equal((gems + 30, shovels + 3), (Test.Player.CoinsCount, Test.Player.BoosterQuantity(BoostType.Shovel)));
        Assert.True(Game.Data.Store.HasKey("news-a"));
        Assert.Equal(1, News.NewsItemCountWithRewardToCollect);
        Puppet.Step();
        Assert.Equal(["gems_earned=20", "booster_name_1='Shovel'", "booster_count_1=3"], Sinks.Of("news_reward").Where(it => !it.StartsWith("cm_", StringComparison.Ordinal)));

        // The key follows the account: the next answer builds the topic as collected.
        News.Take([Topic("news-a", rewards: [("Gems", 10)])]);
        Assert.True(News.TopicList[0].IsCollected);
    }

    [Fact]
    public void TheInboxListsTopicsNewestFirstKeepsItsRowsAndTheCollectButtonLowersTheTabsBadge()
    {
        var main = Test.ReachHome();
        News.Take([
            Topic("news-old", "6/1/2030 10:00:00 AM", [("Gems", 5)], new NewsContent("p", "Body", "paragraph")),
            Topic("news-new", "6/1/2030 12:00:00 PM", [("Gems", 7)]),
        ]);
        main.RiderctToScreen(eGameScreens.INVENTORY);
        Puppet.Run(0.2f);
        var inbox = main.Subtree().OfType<InboxPopup>().Single();
        Assert.Equal(["news-new", "news-old"], inbox.Subtree().OfType<NewsItemPanel>().Select(row => row.NewsTopic.TopicID));
        Assert.Equal(2, main.BottomPanel[eGameScreens.INVENTORY].Count);

        var row = inbox.NewsRows["news-old"];
        Puppet.Tap(row.Subtree().OfType<SlabButton>().First(button => button.IsActiveInTree)).Run(0.2f);
        Assert.True(row.IsExpanded);
        var gems = Test.Player.CoinsCount;
        Puppet.Tap(row.CollectBtn!).Run(1.3f);
        Assert.Equal(gems + 5, Test.Player.CoinsCount);
        Assert.True(row.RewardsCollectedPanel!.IsActive);
        Assert.Equal(1, main.BottomPanel[eGameScreens.INVENTORY].Count);

        // A later answer without a topic leaves its row; the inbox never shows a topic twice.
        News.Take([Topic("news-new", "6/1/2030 12:00:00 PM", [("Gems", 7)])]);
        Assert.Equal(2, inbox.NewsRows.Count);
        Assert.Equal(2, inbox.Subtree().OfType<NewsItemPanel>().Count());
        Assert.False(inbox.ShowsNoNews);
    }

    [Theory]
    [InlineData("news-welcome", "news/welcome")]
    [InlineData("news-nothing-drawn", null)]
    [InlineData("news-../../ui/star", null)]
    [InlineData("welcome", null)]
    public void ATopicsPictureIsTheGamesOwnArtFoundByItsId(string topicId, string? picture) =>
        Assert.Equal(picture, NewsPictures.For(topicId, Game.Stage.Assets.Art.Exists));
}

public sealed class GiftedLifeTests
{
    [Fact]
    public void ALifeTakenFromTheInboxIsTakenOnceAlsoWhenTheGameIsKilledBeforeTheBackendHeard()
    {
        // A backend that never hears of the removal: every start lists the same gifted life again.
        using var test = new TestGame(new GameSetup
        {
            Session = setup => new ScriptedSession(setup) { UserId = 7, LivesInventory = [new Veltrane.Game.Backend.LifeInventoryEntry("life-1", "Ann")] },
        });
        var main = test.ReachHome();
        var lives = test.Game.Progression.Lives;
        var before = lives.LivesCount;
        var inbox = OpenLives(test, main);
        var row = Assert.Single(inbox.LifeRows.Values);
        test.Puppet.Tap(row.BtnGet).Run(0.2f);
        test.Puppet.Tap(row.BtnGet).Run(0.2f);
        Assert.Equal(before + 1, lives.LivesCount);
        Assert.Empty(inbox.LifeRows);

        test.RestartAfterKill();
        var again = OpenLives(test, test.ReachHome());
        Assert.Equal(before + 1, test.Game.Progression.Lives.LivesCount);
        Assert.Empty(again.LifeRows);
        Assert.Equal(0, test.Game.Progression.Lives.Gifts.InventoryLivesCount);
        Assert.Empty(test.Backend.LivesInventory);
    }

    static InboxPopup OpenLives(TestGame test, MainUI main)
    {
        main.RiderctToScreen(eGameScreens.INVENTORY);
        test.Puppet.Run(0.3f);
        var inbox = main.Subtree().OfType<InboxPopup>().Single();
        inbox.CheckForFreeLivesButton(true);
        inbox.UpdateLivesPanel();
        return inbox;
    }
}
