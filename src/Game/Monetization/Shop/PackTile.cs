using Veltrane.Game.Data;

namespace Veltrane.Game.Monetization;

/// <summary>
/// The tile of one combo pack: its title, tag banner, gems, further rewards, picture and price. After a purchase its
/// reward panel rises and fades as the goods are collected.
/// </summary>
public sealed class PackTile : Widget
{
    public static readonly Clip CollectClip = new Clip("Collect", 0.9f)
        .Scale(Clip.Self, (0, 1), (0.25f, 1.25f, Ease.OutBack), (0.9f, 0.6f, Ease.InQuad))
        .Fade(Clip.Self, (0, 1), (0.5f, 1), (0.9f, 0))
        .MoveY(Clip.Self, (0, 0), (0.9f, -160, Ease.InQuad));

    readonly Widget rewardPanel;

    public PackTile(GameContext game, StoreIAPItem item, Action<StoreIAPItem, SlabButton> buy)
    {
        IapData = item;
        var reward = item.ComboRewardData;
        BuyButton = Kit.Button(Phrase.Plain(ShopPrices.Of(game, item)), null, height: 124).Named("Buy");
        BuyButton.Clicked += () => buy(item, BuyButton);
        rewardPanel = RewardPanel(reward.CoinReward);
        Add(new Slab(Hue.Purple, 44,
            new Column(10,
                Kit.Title(item.TitleStringId, 58, Hue.Purple).OneLine(),
                new Row(24,
                    Kit.Icon(item.SpritePath == "" ? null : item.SpritePath, 250),
                    new Column(16, [rewardPanel, .. InRows(OtherRewards(game, reward).ToList())])),
                BuyButton.FillWidth()))
            .Padded(30, 18).FillWidth());
        if (item.PackTag != "")
            Add(Kit.Badge(item.PackTag, Hue.Red, 54).At(Anchor.TopRight, -20, -10).Named("Tag"));
    }

    public StoreIAPItem IapData { get; }

    public SlabButton BuyButton { get; }

    /// <summary>The infinite lives first, then each booster, as the pack lists them.</summary>
    public static IEnumerable<Widget> OtherRewards(GameContext game, GenericRewardData reward)
    {
        // A long list gets smaller pictures, so that it stays within the tile.
        var size = reward.Boosters.Count + (reward.InfiniteLivesDuration > 0 ? 1 : 0) > 4 ? 86 : 110;
        if (reward.InfiniteLivesDuration > 0)
            yield return Kit.IconCount("ui/heart-infinite", Phrase.Plain(Utility.FormatTimeToRound(reward.InfiniteLivesDuration)), size);
        foreach (var booster in reward.Boosters)
            yield return Kit.IconCount(game.Data.Configs.BoosterConfig.Find(booster.BoosterType)?.SpritePathPreGame,
                Phrase.Plain("x" + Util.ToString(booster.Count)), size);
    }

    /// <summary>
    /// The further rewards beside the picture, in as few even rows of at most three as they need, so that a long list stays
    /// within the tile in the narrow shop inside a level too.
    /// </summary>
    static IEnumerable<Widget> InRows(List<Widget> rewards)
    {
        const int MostInARow = 3;
        var rows = Math.Max(1, (rewards.Count + MostInARow - 1) / MostInARow);
        var inARow = Math.Max(1, (rewards.Count + rows - 1) / rows);
        return rewards.Chunk(inARow).Select(row => new Row(18, row));
    }

    /// <summary>The gems of a pack: their icon and their number.</summary>
    public static Row RewardPanel(int coins, float iconSize = 76, float textSize = 64) =>
        new(10, Kit.Icon(Kit.PremiumIcon, iconSize), Kit.Title(Phrase.Plain(Util.ToString(coins)), textSize));

    /// <summary>A copy of the reward panel rises from it and fades away.</summary>
    public void ShowCollectFeedback() => ShowCollectFeedback(this, IapData.ComboRewardData.CoinReward);

    /// <summary>A copy of a reward panel of these gems rises from the widget and fades away, and the widget stays.</summary>
    public static void ShowCollectFeedback(Widget from, int coins)
    {
        var copy = RewardPanel(coins).At(Anchor.Center, 0, 0);
        copy.Layer = Engine.Layer.Effects;
        from.Add(copy);
        new ClipPlayer(copy).Play(CollectClip, copy.Destroy);
    }
}
