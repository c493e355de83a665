/*
 * Turns the amounts a level paid into a timed show in three stages. Build has to run before
 * InitData: it takes the stars from the args and the other amounts from the bridge, and leaves
 * starEarned, paid and the tiles behind. InitData sets the counters back by those amounts, works
 * out the star box as it stood before the level and starts Replay. Replay runs over many frames,
 * steps the shown count forward star by star and closes the popup at its end, upon which OnClose
 * brings the home screen back.
 */
using Veltrane.Game.Data;
using Veltrane.Game.Progression;
using Veltrane.Game.Shell;

namespace Veltrane.Game.Meta;

/// <summary>The stars that the level won, carried here since the bridge forgets them once home has arrived.</summary>
public sealed record StarCollectionArgs(int Stars) : PopupArgs(eGamePopups.STARS_COLLECTION);

/// <summary>
/// Replays a won level's pay over the park: its stars fly into the star box, which fills and rolls over into a stacked box,
/// then its gems, coins and boosters fly to their counters. Everything is booked before it opens; it only shows it.
/// </summary>
public sealed class StarCollectionPopup(GameContext game) : BasePopup<StarCollectionArgs>(game)
{
    const float waitTimeBetweenItems = 0.1f, StarFlight = 0.45f;

    static readonly Clip Shake = new Clip("shake", 0.5f)
        .Rotate(Clip.Self, (0, 0), (0.08f, -7), (0.18f, 7), (0.28f, -5), (0.38f, 5), (0.5f, 0))
        .Squash(Clip.Self, (0, 0.18f), (0.2f, -0.08f, Ease.OutQuad), (0.5f, 0));

    /// <summary>
    /// The order of this list is the order in which the tiles appear and later fly off.
    /// </summary>
    readonly List<(RewardEntry Entry, Widget Tile)> tiles = [];
    readonly List<Image> stars = [];
    readonly Image box = Kit.Icon("rewards/chest-gold", 300);
    readonly ProgressBar progress = new(0, Hue.Gold) { Groove = Hue.Purple.Outline };
    readonly Label progressText = Kit.Title("", 44).OneLine();
    readonly Badge count = Kit.Badge("", Hue.Red, 84);
    readonly RewardFlights flights = RewardFlights.Of(game);
    GenericRewardData paid = new();
    /// <summary>
    /// Only a displayed count: it starts at the state before the level and is never written to the
    /// player's data.
    /// </summary>
    StarBoxCount shown;
    int size, starEarned, rewardCollectionDone;

    protected override PopupMotion Motion => PopupMotion.None;

    /// <summary>The level's stars, as the level paid them.</summary>
    public int StarsEarned => starEarned;

    /// <summary>What the star box shows now.</summary>
    public StarBoxCount Shown => shown;

    /// <summary>
    /// Does nothing, so that the back key can't cut the replay short; Replay closes the popup
    /// itself.
    /// </summary>
    public override void OnBackKey()
    {
    }

    public override void OnDarkLayerClicked()
    {
    }

    protected override Node Build()
    {
        var bridge = Game.Data.Bridge;
        starEarned = Args.Stars;
        // The data's coins are the gems on screen, and its supplies are the coins on screen;
        // InitData pairs them with the panels in the same way.
        var (gems, supplies) = (bridge.LevelRewardCoins, bridge.LevelRewardSupplies);
        // Carried once: a later opening must not show them again.
        (bridge.LevelRewardCoins, bridge.LevelRewardSupplies) = (0, 0);
        var bundle = bridge.LevelReward ?? new();
        if (gems > 0)
            tiles.Add((new(RewardKind.Coins, gems), null!));
        if (supplies > 0)
            tiles.Add((new(RewardKind.Supplies, supplies), null!));
        foreach (var booster in bundle.Boosters)
            tiles.Add((new(RewardKind.Boosters, booster.Count, booster.BoosterType), null!));
        // Until this pass each Tile is null; the layout below and Replay both need it filled.
        for (var i = 0; i < tiles.Count; i++)
            tiles[i] = (tiles[i].Entry, BuildTile(tiles[i].Entry));
        paid = new() { CoinReward = gems, SuppliesReward = supplies };

        // At most three icons, scaled to nothing until Replay grows them. Replay adds one star to
        // the box for each icon.
        for (var i = 0; i < Math.Clamp(starEarned, 0, 3); i++)
            stars.Add(Kit.Icon("ui/star", 190).Set(star => star.Scale = Vector2.Zero));
        var starBox = new Column(18,
            new Widget(new Rays(760), box.With(count.Pin(Anchor.TopRight, -30, 44))),
            progress.Sized(420, 70).With(progressText));
        return new Widget(
            Kit.Banner("strStarsCollected", 96).OneLine().Wide(900).Pin(Anchor.Center, 0, -700),
            new Row(30, stars).Pin(Anchor.Center, 0, -470),
            new Row(24, tiles.Select(tile => tile.Tile)).Pin(Anchor.Center, 0, -160),
            starBox.Pin(Anchor.Center, 0, 300)).Fill();
    }

    protected override void InitData()
    {
        CloseOnBack = false;
        var player = Game.Data.UserData;
        // At least 1, since DrawBox divides by it and a size of 0 would roll the box over at every
        // star.
        size = Math.Max(Game.Data.Configs.RewardConfig.StarBoxStarCount, 1);
        // The counters first show the balances before the level paid; the flights count them up.
        if (Game.MainUI?.TopHud is { } hud)
        {
            hud.GemsPanel.Counter.JumpTo(Math.Max(player.CoinsCount - paid.CoinReward, 0));
            hud.CoinsPanel.Counter.JumpTo(Math.Max(player.SuppliesCount - paid.SuppliesReward, 0));
        }
        // With a size of 10, 2 stars saved, 1 box stacked and 3 earned, this starts at 9 stars and
        // 0 boxes, and the three stars lead back to 2 and 1. With nothing saved and nothing earned
        // BeforeLevel gives a full box of 10, which Rolled turns back into 0 stars and the stacked
        // count.
        shown = StarBoxCount.BeforeLevel(player.StarsCollected, player.StackedStarBoxes, starEarned, size).Rolled(size);
        DrawBox();
        Game.MainUI?.HideHomeScreenUI();
        (DarkLayer.Darkness, DarkLayer.Alpha) = (0.86f, 0);
        DarkLayer.FadeTo(1, 0.2f);
        Game.Shell.Sounds.PlayOneShot("ui/LevelRewardBg");
        this.Run(Replay());
    }

    protected override void OnClose()
    {
        Game.MainUI?.ShowHomeScreenUI();
        flights.Skip(paid);
        Game.Shell.Music.PlayHome();
    }

    /// <summary>
    /// A box that fills is never drawn as full: WithStar has rolled it over by now, so the bar
    /// glides back to 0 while the badge goes up by one.
    /// </summary>
    void DrawBox()
    {
        progressText.Text = $"{Util.ToString(shown.Stars)}/{Util.ToString(size)}";
        progress.GlideTo((float)shown.Stars / size, 0.2f);
        count.IsVisible = shown.Boxes > 0;
        count.Text = Util.ToString(shown.Boxes);
    }

    Widget BuildTile(RewardEntry entry) =>
        new Slab(Hue.Gold, 52, new Well(Palette.Cream, 38,
                Kit.Icon(RewardTile.PictureOf(entry, Game.Data.Configs.BoosterConfig), 150)).Fill())
            .Padded(16, 14).Sized(220, 230).Set(tile => tile.Scale = Vector2.Zero)
            .With(Kit.Title(RewardTile.AmountOf(entry), 64).OneLine().Pin(Anchor.Bottom, 0, -10));

    IEnumerable<Wait> Replay()
    {
        yield return Wait.RealSeconds(0.3f);
        var clips = new ClipPlayer(box);
        for (var k = 1; k <= stars.Count; k++)
        {
            var star = stars[k - 1];
            yield return Wait.For(star.ScaleTo(1, 0.25f).Eased(Ease.OutBack));
            var from = star.Position;
            // Not waited for: it runs beside the shrinking below, which takes the same StarFlight,
            // so one wait covers both. The target is converted because Position is relative to the
            // star's parent.
            star.MoveTo(star.Parent!.ToLocal(box.ScreenPosition), StarFlight).Eased(Ease.InQuad);
            yield return Wait.For(star.ScaleTo(0.35f, StarFlight).Eased(Ease.InQuad));
            star.IsVisible = false;
            // Put back only once hidden, so the jump isn't seen.
            star.Position = from;
            StarCollected(k);
            Game.Shell.Sounds.PlayOneShot("ui/giftBoxShake");
            clips.Play(Shake);
        }
        yield return Wait.RealSeconds(0.3f);
        foreach (var (_, tile) in tiles)
        {
            tile.ScaleTo(1, 0.3f).Eased(Ease.OutBack);
            Game.Shell.Sounds.PlayOneShot("ui/cardsCollected");
            // Shorter than the 0.3 seconds a tile takes to grow, so the tiles overlap as they
            // appear.
            yield return Wait.RealSeconds(waitTimeBetweenItems);
        }
        yield return Wait.RealSeconds(0.5f);
        foreach (var (entry, tile) in tiles)
        {
            flights.Fly(entry, tile.ScreenPosition, () => rewardCollectionDone++);
            tile.ScaleTo(0, 0.2f).Eased(Ease.InBack);
            yield return Wait.RealSeconds(waitTimeBetweenItems);
        }
        // Each flight has to call back once for this to end. With no tiles it passes at once.
        yield return Wait.Until(() => rewardCollectionDone >= tiles.Count);
        yield return Wait.For(DarkLayer.FadeTo(0, 0.2f));
        TryClose(playSound: false);
    }

    /// <summary>Each star has its own sound, and a box that fills opens to be stacked.</summary>
    void StarCollected(int star)
    {
        var before = shown.Boxes;
        shown = shown.WithStar(size);
        Game.MainUI?.Home.StarBox.StarBoxStarCollected();
        Game.Shell.Sounds.PlayOneShot($"park/star-box-{Util.ToString(Math.Clamp(star, 1, 3))}");
        // A rollover shows only in the box count, as the star count has already gone back to 0.
        if (shown.Boxes > before)
            Game.Shell.Sounds.PlayOneShot("ui/giftBoxOpen");
        DrawBox();
    }
}
