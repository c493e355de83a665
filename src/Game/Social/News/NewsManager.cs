using Veltrane.Game.Backend;
using Veltrane.Game.Data;
using Veltrane.Protocol;

namespace Veltrane.Game.Social;

/// <summary>
/// The news topics, fetched after each check of the cloud progress, and how many still have rewards to collect. Each
/// answer takes the place of the list, so loads that overlap never show a topic twice.
/// </summary>
public sealed class NewsManager : INews
{
    public const string Platform = "android";

    readonly GameContext game;
    IReadOnlyList<NewsTopic> topicList = [];
    bool asked;

    public NewsManager(GameContext game)
    {
        this.game = game;
        var session = game.Run.Session as ServerSession;
        Pictures = new(session is null ? null : ServerPictures.Of(session.Service.Link), game.Outside.Folder, game.Stage);
        if (session is not null)
        {
            session.Decided += LoadData;
            game.Stage.Quitting += () => session.Decided -= LoadData;
        }
    }

    /// <summary>The list has changed.</summary>
    public event Action? Changed;

    public IReadOnlyList<NewsTopic> TopicList => topicList;

    /// <summary>The pictures that the topics' blocks name, from the server's own content.</summary>
    public NewsPictureLoader Pictures { get; }

    public int NewsItemCountWithRewardToCollect => topicList.Count(topic => topic.HasRewardToCollect);

    public bool HasConnectivity => game.Run.Session is ServerSession { IsReady: true, IsInternetReachable: true };

    /// <summary>Loads unless a load has gone out: for a game that starts after its session has checked the progress.</summary>
    public void LoadOnce()
    {
        if (!asked)
            LoadData();
    }

    public void LoadData()
    {
        if (!HasConnectivity || game.Run.Session is not ServerSession session)
            return;
        asked = true;
        session.Service.GetNews<List<NewsData>>(Platform, answer =>
        {
            if (!game.Stage.HasQuit)
                Take(answer ?? []);
        });
    }

    /// <summary>
    /// Builds the topics of an answer in its order. A record that does not read ends the list there: the topics before
    /// it stay, and the failure is logged.
    /// </summary>
    internal void Take(IReadOnlyList<NewsData> records)
    {
        var topics = new List<NewsTopic>();
        foreach (var record in records)
        {
            if (Topic(record) is not { } topic)
            {
                game.Log.Warning($"News topic {record.topicId} does not read; the topics after it are dropped");
                break;
            }
            topics.Add(topic);
        }
        topicList = topics;
        Changed?.Invoke();
    }

    /// <summary>Takes a topic's rewards, once: the progress key is set and synced before anything else can happen.</summary>
    public GenericRewardData? Collect(NewsTopic topic)
    {
        if (!topic.HasRewardToCollect)
            return null;
        var (player, store) = (game.Data.UserData, game.Data.Store);
        var reward = new GenericRewardData();
        foreach (var item in topic.RewardList)
        {
            if (item.RewardType == NewsRules.Gems)
            {
                player.AddCoins(item.Quantity, dontUpdateMainUI: true);
                reward = reward with { CoinReward = item.Quantity };
            }
            else if (item.Booster is { } type)
            {
                player.AddBooster(type, item.Quantity);
                reward = reward with { Boosters = [.. reward.Boosters, new(type, item.Quantity)] };
            }
        }
        topic.IsCollected = true;
        store.SetInt(topic.TopicID, 1);
        player.AddCoins(0, forceSync: true);
        store.Save();
        game.Data.Analytics.NewsReward(reward);
        Changed?.Invoke();
        return reward;
    }

    NewsTopic? Topic(NewsData record)
    {
        if (NewsRules.ParseDate(record.createdOn) is not { } created)
            return null;
        var items = new List<NewsItem>();
        foreach (var block in record.contents ?? [])
        {
            if (!Enum.TryParse<eNewsItemCategory>(block.category, out var category) || !Enum.IsDefined(category))
                return null;
            items.Add(new(block.textId ?? "", category, block.text ?? ""));
        }
        NewsRewardItem?[] rewards =
        [
            Reward(record.reward1Id, record.reward1Quantity), Reward(record.reward2Id, record.reward2Quantity),
            Reward(record.reward3Id, record.reward3Quantity), Reward(record.reward4Id, record.reward4Quantity),
        ];
        var id = record.topicId ?? "";
        return new(id, record.topicTitle ?? "", record.topicSubtitle ?? "", created, [.. rewards.OfType<NewsRewardItem>()], items,
            isCollected: id.Length > 0 && game.Data.Store.HasKey(id));
    }

    static NewsRewardItem? Reward(string? id, int quantity) => string.IsNullOrEmpty(id) ? null : new(id, quantity);
}
