namespace Veltrane.Game.Social;

/// <summary>The kinds of block in a topic's body.</summary>
public enum eNewsItemCategory
{
    heading,
    paragraph,
    imageURL,
}

/// <summary>One block of a topic's body: a heading's or a paragraph's text, or a picture.</summary>
public sealed record NewsItem(string ID, eNewsItemCategory Category, string ItemValue);

/// <summary>One reward of a topic: "Gems" for the premium currency, otherwise a booster's name.</summary>
public sealed record NewsRewardItem(string RewardType, int Quantity)
{
    /// <summary>The booster it names, or null for gems and for a name that is no booster, which grants nothing.</summary>
    public BoostType? Booster
    {
        get
        {
            if (RewardType == Protocol.NewsRules.Gems)
                return null;
            try
            {
                return Util.GetBoostTypeFromStr(RewardType);
            }
            catch (FormatException)
            {
                return null;
            }
        }
    }
}

/// <summary>
/// One topic of the news. It is collected once its rewards are taken, which a progress key of the topic's id records, so
/// that it stays collected on every device of the account.
/// </summary>
public sealed class NewsTopic(
    string topicId, string topicTitle, string topicSubTitle, DateTime createdOn, IReadOnlyList<NewsRewardItem> rewardList,
    IReadOnlyList<NewsItem> itemList, bool isCollected)
{
    public string TopicID => topicId;

    public string TopicTitle => topicTitle;

    public string TopicSubTitle => topicSubTitle;

    /// <summary>When it was published, in UTC.</summary>
    public DateTime CreatedOn => createdOn;

    public IReadOnlyList<NewsRewardItem> RewardList => rewardList;

    public IReadOnlyList<NewsItem> ItemList => itemList;

    public bool IsCollected { get; internal set; } = isCollected;

    public bool HasRewardToCollect => rewardList.Count > 0 && !IsCollected;
}
