/*
 * Builds the starter pack's dialog from its catalogue item and shows the countdown kept by the
 * home panel passed in its arguments. On opening, it registers with the shop screen and the
 * one-second timer, and closing undoes both. The buy button hands the purchase to that shop's pack
 * list, and the shop answers through ShowCollectFeedback. The panel holds the expired state, and
 * its OnExpire ends the pack.
 */
using Veltrane.Game.Data;
using Veltrane.Game.Shell;

namespace Veltrane.Game.Monetization;

/// <summary>The panel whose pack the popup shows.</summary>
public sealed record StarterPackArgs(StarterPackPanel Panel) : PopupArgs(eGamePopups.STARTER_PACK_POPUP);

/// <summary>
/// The starter pack: its title, tag, gems and boosters, the time left or that it is over, and its price. It is bought
/// through the shop tab, which grants it and lets this popup play its collecting.
/// </summary>
public sealed class StarterPackPopup(GameContext game) : BasePopup<StarterPackArgs>(game)
{
    static readonly Clip Collect = PackTile.CollectClip;

    Label timerText = null!;
    Widget timerObj = null!, expireObj = null!, rewardPanel = null!;

    public SlabButton BuyButton { get; private set; } = null!;

    /// <summary>
    /// Null when the catalogue lists no starter pack: Build then falls back to an empty reward and
    /// title, and OnBuyPack does nothing.
    /// </summary>
    public StoreIAPItem? IapData { get; private set; } =
        game.Data.Configs.StoreIAPConfig.OfType(eStoreIAPItemType.STARTER_PACK).FirstOrDefault();

    /// <summary>
    /// Searched afresh on each use; without a main UI or shop screen it is null, and registering
    /// and buying are skipped.
    /// </summary>
    ShopScreen? Shop => Game.MainUI?.Subtree().OfType<ShopScreen>().FirstOrDefault();

    protected override Node Build()
    {
        var item = IapData;
        var reward = item?.ComboRewardData ?? new();
        timerText = Kit.Heading(Phrase.Plain(""), 46);
        timerObj = new Row(12, Kit.Icon("ui/clock", 56), timerText).Named("Timer");
        expireObj = Kit.Heading("strExpired", 52).Named("Expired");
        var price = item is null ? "" : Game.Monetization.Purchases.GetProductPriceString(item.ProductIDAndroid);
        BuyButton = Kit.Button(Phrase.Plain(price == "" ? item?.DefaultPrice : price), OnBuyPack, Hue.Green, height: 140).Named("Buy");
        rewardPanel = PackTile.RewardPanel(reward.CoinReward, 90, 80);
        return Kit.Dialog(item?.TitleStringId ?? "", Close,
        [
            item is { PackTag: not "" } tagged ? Kit.Badge(tagged.PackTag, Hue.Red, 54) : null,
            Kit.Slab(Hue.Purple,
                new Row(24, Kit.Icon(item?.SpritePath is { Length: > 0 } picture ? picture : "shop/gem-stack", 240),
                    new Column(16, rewardPanel,
                        new Row(18, reward.Boosters.Select(booster => Kit.IconCount(
                            Game.Data.Configs.BoosterConfig.Find(booster.BoosterType)?.SpritePathPreGame,
                            Phrase.Plain("x" + Util.ToString(booster.Count)), 110)))))),
            timerObj,
            expireObj,
            BuyButton.FillWidth(),
            new Row(12, Kit.Icon("ui/info", 44), Kit.Text("strShopSimulatedNotice", 30).FillWidth()).FillWidth(),
        ]);
    }

    protected override void InitData()
    {
        Shop?.StarterPackRef = this;
        // Runs before the first tick, or the timer and the expired heading would both show until
        // then.
        UpdateTime();
        Game.Data.SecondsTimer.SecondUpdate += UpdateTime;
    }

    protected override void OnPopupOpenComplete()
    {
        // IsExpired stays true after OnExpire, so the popup goes on showing its expired state.
        if (Args.Panel.IsExpired)
            Args.Panel.OnExpire();
    }

    protected override void OnPopupCloseComplete()
    {
        Game.Data.SecondsTimer.SecondUpdate -= UpdateTime;
        // Clears only its own registration, so that another popup's stays.
        if (Shop is { } shop && shop.StarterPackRef == this)
            shop.StarterPackRef = null;
        // Catches a pack that runs out while the popup is already open, after the check on opening
        // has passed.
        if (Args.Panel.IsExpired)
            Args.Panel.OnExpire();
    }

    /// <summary>The goods are granted: a copy of the gems rises and fades, then the pack ends and the popup closes.</summary>
    public void ShowCollectFeedback()
    {
        // Stops a second purchase while the clip plays.
        BuyButton.IsEnabled = false;
        var copy = PackTile.RewardPanel(IapData?.ComboRewardData.CoinReward ?? 0, 90, 80).At(Anchor.Center, 0, 0);
        copy.Layer = Engine.Layer.Effects;
        rewardPanel.Parent!.Add(copy);
        new ClipPlayer(copy).Play(Collect, () =>
        {
            copy.Destroy();
            Game.Data.UserData.AddCoins(0, dontUpdateMainUI: false, forceSync: false);
            // A pack bought in time leaves IsExpired false, so the closing handler would not end
            // it.
            Args.Panel.OnExpire();
            Close();
        });
    }

    void OnBuyPack()
    {
        Game.Shell.Sounds.PlayOneShot("ui/click");
        if (IapData is { } item && Shop is { } shop)
            shop.Packs.PurchaseIAP(item, BuyButton);
    }

    void UpdateTime()
    {
        // IsExpired never turns back to false, so ticks are dropped once it is set. If the popup
        // opens expired, InitData subscribes after this first call and the next tick unsubscribes.
        var expired = Args.Panel.IsExpired;
        timerObj.IsActive = !expired;
        expireObj.IsActive = expired;
        if (expired)
            Game.Data.SecondsTimer.SecondUpdate -= UpdateTime;
        else
            timerText.Text = Phrase.Of("strStarterPackTimeLeft", Args.Panel.TimerText);
    }
}
