/*
 * Builds one inbox entry as a widget tree in the constructor, with the body hidden until the
 * player opens it. The two buttons only switch visibility, while UpdatePanel rewrites the age
 * whenever it is called. Collecting runs as a timed sequence started by the collect button: it
 * changes the widgets by hand, then hands the topic to NewsManager, which grants the rewards, and
 * finally calls back to whoever made the panel. The topic's collected state is read while
 * building, so a change made elsewhere does not alter a panel that already stands.
 */
using Veltrane.Protocol;

namespace Veltrane.Game.Social;

/// <summary>
/// One topic in the inbox: its title, subtitle and age, and when opened its body and its rewards, which the player
/// collects once. A text that the game's own texts know by its id (the topic's id followed by "-title" or "-subtitle", a
/// block's own id) shows in the player's language; any other as it was written.
/// </summary>
public sealed class NewsItemPanel : Widget
{
    const float FadeSeconds = 1;

    readonly GameContext game;
    readonly NewsManager news;
    readonly Action collected;
    readonly Label timerTxt = Kit.Text("", 32).OneLine();
    readonly Widget newsContents, expandBtnObj, hideBtnObj, giftIconObj, collectedMark;

    public NewsItemPanel(GameContext game, NewsManager news, NewsTopic topic, Action collected)
    {
        (this.game, this.news, this.collected, NewsTopic) = (game, news, collected, topic);
        // Made before the gift icon because it becomes that icon's child, so a topic without
        // rewards shows neither.
        collectedMark = Kit.Icon("ui/tick", 50).Pin(Anchor.BottomRight).ShownIf(topic.IsCollected);
        giftIconObj = Kit.Icon("rewards/chest-gold", 90).With(collectedMark).ShownIf(topic.RewardList.Count > 0);
        expandBtnObj = Kit.Button("strNewsMore", ExpendBtnDelegate, Hue.Blue, height: 90).Wide(220);
        hideBtnObj = Kit.Button("strNewsLess", HideDelegate, Hue.Blue, height: 90).Wide(220).ShownIf(false);
        // The spread runs Body to its end here, so game and news must already be assigned. Picture
        // blocks start hidden with the column, which puts off their download until the topic is
        // opened.
        newsContents = new Column(16, [.. Body(topic)]).FillWidth().ShownIf(false);
        this.FillWidth().With(new Slab(Hue.Cream, 30,
            new Column(12,
                new Row(16,
                    giftIconObj,
                    new Column(4,
                        Kit.Heading(Phrase.Known($"{topic.TopicID}-title", topic.TopicTitle), 46),
                        Kit.Text(Phrase.Known($"{topic.TopicID}-subtitle", topic.TopicSubTitle), 36),
                        timerTxt).Grow().Set(it => it.MinSize = new(0, 0)),
                    expandBtnObj, hideBtnObj).FillWidth(),
                newsContents).FillWidth().Padded(24, 18)).FillWidth());
        UpdatePanel();
    }

    public NewsTopic NewsTopic { get; }

    public bool IsExpanded => newsContents.IsActive;

    /// <summary>
    /// Found by the name that Body gives it, so renaming it there breaks this lookup. A topic
    /// without rewards has no such widget and gives null.
    /// </summary>
    public Widget? RewardsPanel => Subtree().OfType<Widget>().FirstOrDefault(it => it.Name == "RewardsPanel");

    public Widget? RewardsCollectedPanel => Subtree().OfType<Widget>().FirstOrDefault(it => it.Name == "RewardsCollectedPanel");

    public SlabButton? CollectBtn => Subtree().OfType<SlabButton>().FirstOrDefault(it => it.Name == "CollectBtn");

    /// <summary>The age, in whole minutes at least.</summary>
    public void UpdatePanel()
    {
        // A topic dated ahead of the clock counts as 0 seconds old instead of negative, and the
        // cast drops fractions, so 125.9 becomes 125.
        var seconds = (long)Math.Max(0, (game.Clock.UtcNow() - NewsTopic.CreatedOn).TotalSeconds);
        timerTxt.Text = Phrase.Of("strNewsAgo", Phrase.Plain(Utility.FormatTime(seconds, showSeconds: false)));
    }

    public void ExpendBtnDelegate()
    {
        (newsContents.IsActive, expandBtnObj.IsActive, hideBtnObj.IsActive) = (true, false, true);
    }

    public void HideDelegate()
    {
        (newsContents.IsActive, expandBtnObj.IsActive, hideBtnObj.IsActive) = (false, true, false);
    }

    /// <summary>
    /// Yields one widget for each block in the topic's order, then a single rewards group if there
    /// are rewards. Any category but heading and paragraph becomes a picture.
    /// </summary>
    IEnumerable<Widget> Body(NewsTopic topic)
    {
        foreach (var item in topic.ItemList)
            yield return (item.Category switch
            {
                eNewsItemCategory.heading => Kit.Heading(Phrase.Known(item.ID, item.ItemValue), 44),
                eNewsItemCategory.paragraph => Kit.Text(Phrase.Known(item.ID, item.ItemValue), 38),
                _ => (Widget)new NewsPictureView(news.Pictures, item.ItemValue, NewsPictures.For(topic.TopicID, game.Stage.Assets.Art.Exists)),
            }).Named(item.ID);
        if (topic.RewardList.Count == 0)
            yield break;
        var catalogue = game.Data.Configs.BoosterConfig;
        // A reward that names neither gems nor a known booster gets a null icon but still shows
        // its quantity.
        var slots = new Row(20, topic.RewardList.Select(reward => Kit.IconCount(
            reward.RewardType == NewsRules.Gems ? Kit.PremiumIcon
                : reward.Booster is { } booster ? catalogue.Find(booster)?.SpritePathPreGame : null,
            Phrase.Plain(Util.ToString(reward.Quantity)), 130))).Named("RewardsPanel").ShownIf(!topic.IsCollected);
        var done = new Row(12, Kit.Icon("ui/tick", 60), Kit.Heading("strNewsCollected", 44)).Named("RewardsCollectedPanel")
            .ShownIf(topic.IsCollected);
        var collect = Kit.Button("strCollect", null, Hue.Green, height: 110).Wide(320).Named("CollectBtn").ShownIf(!topic.IsCollected);
        // Attached after the button is made, because the sequence needs the button itself as an
        // argument.
        collect.Clicked += () => this.Run(Collecting(slots, done, collect));
        yield return new Column(16, slots, done, collect).FillWidth().Named("Rewards");
    }

    IEnumerable<Wait> Collecting(Widget slots, Widget done, Widget collect)
    {
        // Hidden before the first wait, so that a second click cannot start the sequence again
        // during the fade.
        collect.IsActive = false;
        collectedMark.IsActive = true;
        slots.ScaleTo(1.3f, FadeSeconds);
        yield return Wait.For(slots.FadeTo(0, FadeSeconds));
        (slots.IsActive, done.IsActive) = (false, true);
        // Collect comes after the one-second fade and raises the manager's Changed event before
        // the panel's own callback runs.
        news.Collect(NewsTopic);
        collected();
    }
}
