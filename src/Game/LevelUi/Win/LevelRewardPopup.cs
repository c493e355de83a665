/*
 * Shows a win whose rewards are already paid, so the counters here only display amounts. The
 * constructor lays everything out with the panel and both smaller buttons hidden, and ShowRewards
 * reveals them in turn while the score rolls up from OnStart. The video offer is the one part that
 * still pays, through CoinMultiplierAd, which then reports the new total for the counter. Collect,
 * skip and the back key all end in Leave.
 */
using Veltrane.Level;

namespace Veltrane.Game.LevelUi;

/// <summary>Celebrates a win that has been booked, offers to multiply its gems, and leads home.</summary>
internal sealed class LevelRewardPopup : Widget
{
    /// <summary>
    /// In seconds: the panel appears at 1.5, the video button at 1.7 and the skip button at 1.9.
    /// </summary>
    const float RewardsAt = 1.5f, ButtonInterval = 0.2f, RollSeconds = 0.7f;

    /// <summary>Evening falls on the fair, for the fireworks.</summary>
    static readonly SKColor Evening = 0xff3a0f8f;

    static readonly Clip PopIn = new Clip("pop in", 0.3f).Scale(Clip.Self, (0, 0), (0.3f, 1, Ease.OutBack));

    readonly GameContext game;
    readonly GameScene scene;
    readonly BookedWin win;
    readonly CoinMultiplierAd ad;
    readonly Dimmer background = new(darkness: 0.8f) { Alpha = 0, Color = Evening };
    readonly Counter score = new(0, Palette.Outlined(60), points => Phrase.Of("strWinScore", (Phrase)points));
    readonly Counter coins = RewardCounter(), supplies = RewardCounter();
    readonly Widget itemRewardsPanel;
    readonly SlabButton skipButton;

    public LevelRewardPopup(GameContext game, GameScene scene, BookedWin win)
    {
        (this.game, this.scene, this.win) = (game, scene, win);
        var look = scene.Look;
        // Made before the buttons, because the video button's label reads its Multiplier.
        ad = new(game.Monetization.Ads, game.Data.Configs.MiscellaneousConfigs.AdsConfig, game.Data.UserData, game.Data.Bridge,
            game.Data.Analytics, win.Coins);
        CollectButton = Kit.Button("strWinCollect", Leave).Wide(560);
        AdButton = Kit.Button(
            Phrase.Of("strWinMultiply", ad.Multiplier), CoinMultiplierAdButtonClicked, Hue.Orange, "ui/video", 124);
        skipButton = Kit.Button("strWinSkip", Leave, Hue.Blue, height: 88).AtLeast(0);
        // The collect button sits inside the panel and so appears with it. The supplies row is
        // hidden at zero, as after a league stage, for which WinBooking books none.
        itemRewardsPanel = new Column(40,
            new Slab(look.Panel, 64, Kit.Well(new Row(50,
                Reward(Kit.PremiumIcon, coins),
                Reward("ui/coin", supplies).ShownIf(win.Supplies > 0)))).Padded(26, 30),
            CollectButton);
        var levelNum = Kit.Title(Phrase.Of(win.IsLeagueStage ? "strWinStage" : "strWinLevel", win.Number), 54, look.Plate);
        var clPoster = Kit.Icon("obstacles/trophy", 120).Pin(Anchor.Left, -30, -6).ShownIf(look == LevelLook.League);

        this.With(
            background,
            new FireworksSystem(game.Shell.Sounds).Sized(1000, 1200).Pin(Anchor.Center, 0, -300),
            new WinBanner(look, "strWinWellDone").Pin(Anchor.Center, 0, -340),
            new Slab(look.Plate, 44, levelNum.OneLine(), clPoster).Padded(48, 0).Tall(100).Pin(Anchor.Center, 0, -246),
            new RewardStars(game.Shell.Sounds, win.Stars).Pin(Anchor.Center, 0, -30),
            score.Pin(Anchor.Center, 0, 185),
            itemRewardsPanel.Pin(Anchor.Center, 0, 485).ShownIf(false),
            AdButton.Wide(480).Pin(Anchor.Center, 0, 810).ShownIf(false),
            skipButton.At(Anchor.TopRight, -36, 44).ShownIf(false));
    }

    public SlabButton CollectButton { get; }

    public SlabButton AdButton { get; }

    protected override void OnCreate()
    {
        // The back key does nothing until the rewards are on screen; from then on it acts like the
        // collect button.
        scene.Popups.ClaimBackKey(this, () =>
        {
            if (itemRewardsPanel.IsActive)
                Leave();
        });
        this.Run(ShowRewards());
    }

    /// <summary>
    /// Takes 1.2 seconds, so the score has settled 0.3 seconds before the rewards pop in.
    /// </summary>
    protected override void OnStart() => score.RollTo(win.Score, RewardsAt - 0.3f);

    static Counter RewardCounter() => new(0, Palette.Heading(76), amount => Phrase.Of("strWinAmount", (Phrase)amount));

    static Row Reward(string icon, Counter amount) => new(12, Kit.Icon(icon, 128), amount.Wide(190));

    /// <summary>
    /// The widget must be active before its clip plays; the clip then grows it from nothing,
    /// slightly past full size and back.
    /// </summary>
    static void Pop(Widget widget)
    {
        widget.IsActive = true;
        widget.Play(PopIn);
    }

    IEnumerable<Wait> ShowRewards()
    {
        background.FadeTo(1, 0.3f);
        background.Emit(WinConfetti.Rain, new(0, -Stage.Screen.Size.Y / 2 - 40));
        game.Shell.Sounds.PlayOneShot("ui/LevelRewardBg");
        yield return Wait.Seconds(RewardsAt);

        Pop(itemRewardsPanel);
        RollCoinsTo(win.Coins);
        supplies.RollTo(win.Supplies, RollSeconds);
        yield return Wait.Seconds(ButtonInterval);
        // Asked once, at this moment: a video that becomes available later brings up no button.
        // The skip button keeps its time either way.
        if (ad.IsOffered)
            Pop(AdButton);
        yield return Wait.Seconds(ButtonInterval);
        Pop(skipButton);
    }

    /// <summary>
    /// Runs once for the booked coins and again after a video. With 20 coins and a multiplier of 3,
    /// it rolls to 20, the video pays 40 more, and it then rolls to 60.
    /// </summary>
    void RollCoinsTo(int amount)
    {
        coins.RollTo(amount, RollSeconds);
        game.Shell.Sounds.PlayOneShot("ui/gemCollected");
    }

    void CoinMultiplierAdButtonClicked() => ad.Show(total =>
    {
        // The video may end after this popup has gone. The extra coins have been paid before this
        // callback is reached, so only the animation is dropped.
        if (!IsAlive)
            return;
        // Turned off at once, as the button stays on screen for another 0.2 seconds while it
        // shrinks.
        AdButton.IsInteractable = false;
        AdButton.ScaleTo(0, 0.2f).Then(() => AdButton.IsActive = false);
        RollCoinsTo(total);
    });

    void Leave()
    {
        IsInteractable = false;
        // A player who has earned the video's reward is spared the interstitial on the way home.
        scene.Navigation.GotoMetaMainScreen(skipInterstialAd: ad.WasWatched);
    }
}
