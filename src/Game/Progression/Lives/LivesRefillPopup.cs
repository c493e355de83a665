/*
 * Lets a player who wants more lives wait, pay gems or watch an ad. The labels follow
 * LivesManager: its update event calls UpdateUI for as long as the popup exists. A gem press goes
 * through a LivesRefill, whose result decides whether the popup closes, stays or sends the player
 * to the shop. An earned ad books one life directly with LivesManager.
 */
using Veltrane.Game.Data;
using Veltrane.Game.Monetization;
using Veltrane.Game.Shell;

namespace Veltrane.Game.Progression;

/// <summary>Shows the lives and the wait for the next one, and sells a refill for gems or one life for an ad.</summary>
internal sealed class LivesRefillPopup(GameContext game) : BasePopup(game)
{
    static readonly Clip Heartbeat = new Clip("heartbeat", 1.3f).Looping()
        .Scale(Clip.Self, (0, 1), (0.12f, 1.07f, Ease.OutQuad), (0.26f, 1), (0.38f, 1.04f, Ease.OutQuad), (0.6f, 1), (1.3f, 1));

    readonly Image heart = Kit.Icon("ui/heart", 330);
    readonly Label liveCount = Kit.Title("", 150, Hue.Red).OneLine();
    readonly Label liveTimer = Kit.Heading("", 60).OneLine();
    readonly Label timerCaption = Kit.Text("strNextLifeIn", 42).OneLine();
    readonly RewardedOffer ad = new(game.Monetization.Ads, "LivesRefill");

    LivesManager Lives => Game.Progression.Lives;

    /// <summary>
    /// Built anew at each use, which costs nothing as it keeps no state; price and balance are read
    /// at that moment.
    /// </summary>
    LivesRefill Refill => new(Game.Progression.Lives, Game.Data.UserData, Game.Data.Configs, Game.Data.Analytics);

    protected override Node Build() => Kit.Dialog("strMoreLives", Close,
    [
        new Widget(new Rays(620), heart.With(liveCount.Pin(Anchor.Center, 0, -18))),
        Kit.Tray(new Column(4, timerCaption, new Row(14, Kit.Icon("ui/clock", 76), liveTimer))).Padded(28, 16),
        Kit.Button(Phrase.Of("strCoinValue", Refill.Price), OnRefill).FillWidth().Margin(left: 50, right: 50).Named("Refill"),
        Game.Monetization.Ads.isRewardedVideoAvailable
            ? Kit.Button("strFreeLife", OnAdButton, Hue.Blue, "ui/video", 124)
                .FillWidth().Margin(left: 50, right: 50).Named("WatchAd")
            : null,
    ]);

    protected override void InitData()
    {
        ShowBalances();
        heart.Play(Heartbeat);
        // LivesManager announces only changes and timer ticks, so the call below fills the labels
        // for the first time. OnDestroy must take the handler off again, as the manager outlives
        // the popup and would go on calling it.
        Lives.LivesUIUpdate += UpdateUI;
        UpdateUI();
    }

    protected override void OnDestroy() => Lives.LivesUIUpdate -= UpdateUI;

    void UpdateUI()
    {
        liveCount.Text = Lives.LivesCount;
        timerCaption.IsActive = !Lives.IsLivesFull;
        // The time left is empty for a moment between a life's arrival and the timer's restart;
        // the label then keeps its last text instead of going blank.
        if (Lives.IsLivesFull)
            liveTimer.Text = "FULL";
        else if (Lives.LivesTimeLeft != "")
            liveTimer.Text = Phrase.Plain(Lives.LivesTimeLeft);
    }

    void OnRefill()
    {
        // A second press while the popup is closing would otherwise find the lives full and show
        // the toast after a good purchase.
        if (CloseInitiated)
            return;
        // Read before Buy fills the lives, so that the difference is what flies: from 2 to 5
        // lives, 3 fly.
        var before = Lives.LivesCount;
        switch (Refill.Buy())
        {
            case GemPurchase.NotNeeded:
                Game.Shell.Toasts.Init("strFullLife");
                Close();
                break;
            case GemPurchase.ShortOfGems:
                ShortOfGems.GoShopping(Game, eShopVisitReason.REFILL_LIVES);
                break;
            case GemPurchase.Bought:
                TryClose();
                Game.Shell.Flights.FlyLives(heart.ScreenPosition, Lives.LivesCount - before);
                break;
        }
    }

    void OnAdButton() => ad.Watch(isEarned =>
    {
        // The ad can end after the popup is gone, so the life is booked in any case and only the
        // closing depends on IsAlive.
        if (!isEarned)
            return;
        Lives.AddSingleLife();
        Game.Data.Analytics.LivesPurchased(gemsSpent: null);
        Game.Data.Analytics.AdWatchForLife();
        if (IsAlive)
            Close();
    });
}
