using Veltrane.Game.Data;
using Veltrane.Game.Monetization;
using Veltrane.Game.Progression;

namespace Veltrane.Game.Meta;

/// <summary>
/// Gems for watching a video. The icon shows while a video is ready and today's cap allows one more; until then it stays
/// hidden and looks again every second.
/// </summary>
public sealed class FreeGemsIcon : Widget
{
    readonly GameContext game;
    readonly Func<bool> parkIsReady;
    readonly Func<Node> ticker;
    readonly Label count = Kit.Title("", 40).OneLine();
    bool ticking;

    /// <param name="ticker">
    /// Runs the look each second, since the icon itself is hidden while it looks; it lives as long as home does, so that
    /// another tab chosen meanwhile does not end the look.
    /// </param>
    public FreeGemsIcon(GameContext game, Func<Node> ticker, Func<bool> parkIsReady)
    {
        (this.game, this.ticker, this.parkIsReady) = (game, ticker, parkIsReady);
        // The amount takes the line where the other icons show their time, so the column lays it out as theirs.
        Button = Kit.IconButton("ui/premium", OnFreeCoinsClick, Hue.Green, HomeIcon.Side)
            .With(Kit.Icon("ui/video", 56).Pin(Anchor.TopRight, -8, 24));
        Add(new Column(-2, Button, count));
        count.Text = Phrase.Plain(Util.ToString(Amount));
        IsActive = false;
    }

    public SlabButton Button { get; }

    /// <summary>A video is on its way and a second tap does nothing.</summary>
    public bool IsFreeGemsIconClicked { get; private set; }

    int Amount => game.Data.UserData.IsPlayerTopTierCountry()
        ? game.Data.Configs.RewardConfig.TopTAdWatchFreeCoins : game.Data.Configs.RewardConfig.AdWatchFreeCoins;

    IAds Ads => game.Monetization.Ads;

    /// <summary>Starts looking each second, from the level at which the icon unlocks.</summary>
    public void StartTicks()
    {
        if (ticking || game.Data.UserData.CurrentMatchThreeLevel < game.Data.Configs.MiscellaneousConfigs.FreeGemsHomeIconUnlockLevel)
            return;
        ticking = true;
        ticker().Run(Ticks());
    }

    IEnumerable<Wait> Ticks()
    {
        try
        {
            while (FreeGemsUpdate())
                yield return Wait.Seconds(1);
        }
        finally
        {
            ticking = false;
        }
    }

    /// <returns>Whether to look again in a second.</returns>
    bool FreeGemsUpdate()
    {
        if (!game.Data.UserData.CanGetFreeCoinsAd())
        {
            IsActive = false;
            return false;
        }
        IsActive = Ads.isRewardedVideoAvailable;
        return !IsActive;
    }

    void OnFreeCoinsClick()
    {
        if (!parkIsReady() || IsFreeGemsIconClicked)
            return;
        IsFreeGemsIconClicked = true;
        game.Shell.Sounds.PlayOneShot("ui/click");
        Ads.ShowRewardedAd(SuccessFreeGems, AdsManager.FreeGems);
    }

    /// <summary>The video's answer: a watched one pays, with its count towards today's cap, in one save.</summary>
    public void SuccessFreeGems(bool error)
    {
        if (!error)
        {
            var amount = Amount;
            var player = game.Data.UserData;
            player.UpdateFreeCoinsAdWatch();
            player.AddCoins(amount, dontUpdateMainUI: true, forceSync: true);
            game.Popups?.OpenPopup(new CoinRewardArgs(amount, "strReward"), forceOpen: true);
            game.Data.Analytics.AdWatchForGems(AdsManager.FreeGems, amount);
        }
        IsFreeGemsIconClicked = false;
        if (!game.Data.UserData.CanGetFreeCoinsAd())
            IsActive = false;
        else if (!Ads.isRewardedVideoAvailable)
            StartTicks();
    }
}
