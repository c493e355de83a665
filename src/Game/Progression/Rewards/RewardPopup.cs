using Veltrane.Game.Data;
using Veltrane.Game.Shell;
using Veltrane.Level;

namespace Veltrane.Game.Progression;

internal abstract record RewardArgs(eGamePopups Popup, GenericRewardData Reward) : PopupArgs(Popup)
{
    /// <summary>Booked already by the opener, together with its own record of paying; the popup only shows it.</summary>
    public bool IsPaid { get; init; }
}

/// <summary>
/// Pays a bundle the moment it opens, so that nothing can come between the player and it. The rest is show: the tiles spring
/// out of their giver and, at a tap, fly to where they are kept.
/// </summary>
internal abstract class RewardPopup<TArgs>(GameContext game) : BasePopup<TArgs>(game) where TArgs : RewardArgs
{
    const int TilesPerRow = 4;
    const float timeToReachPanel = 0.3f, waitTime = 0.1f, waitTimeBetweenItems = 0.1f, FadeSeconds = 0.1f;

    static readonly ParticleStyle Confetti = new("fx/confetti", "fx/star")
    {
        Count = 44,
        Life = (1, 1.7f),
        Speed = (600, 1500),
        Direction = (225, 315),
        Gravity = 1700,
        Drag = 0.8f,
        Size = (28, 52),
        Spin = (-400, 400),
        Colors = WinConfetti.Burst.Colors,
    };

    readonly List<(RewardEntry Entry, Widget Tile)> tiles = [];
    readonly RewardFlights flights = RewardFlights.Of(game);
    readonly Rays rays = new(1100) { Alpha = 0 };
    Widget giver = null!, banner = null!, prompt = null!;
    bool awaitsTap;
    int rewardCollectionDone;

    protected sealed override PopupMotion Motion => PopupMotion.None;

    protected abstract Phrase Banner { get; }

    public override void OnDarkLayerClicked() => Collect();

    public override void OnBackKey() => Collect();

    /// <summary>What the tiles come out of.</summary>
    protected abstract Widget BuildGiver();

    /// <summary>Shown once the reward can be collected.</summary>
    protected abstract Widget BuildPrompt();

    /// <summary>Seconds from the first tile to the prompt, however quickly the tiles are out.</summary>
    protected virtual float PromptAfterTiles => 0;

    /// <summary>How long a flight that never arrives may hold the popup, after the last has set off; without it, for good.</summary>
    protected virtual float? MostWaitForFlights => null;

    /// <summary>Seconds between the dimmer's fading away and the first flight.</summary>
    protected virtual float PauseAfterFade => 0;

    /// <summary>The giver's entrance, up to the moment of giving.</summary>
    protected abstract IEnumerable<Wait> Arrive();

    /// <summary>Undoes what the entrance did outside the popup. It may be asked more than once.</summary>
    protected virtual void Leave()
    {
    }

    protected sealed override Node Build()
    {
        foreach (var entry in Args.Reward.Entries())
            tiles.Add((entry, BuildTile(entry)));
        var perRow = tiles.Count <= TilesPerRow ? TilesPerRow : Math.Min((tiles.Count + 1) / 2, TilesPerRow);
        var rows = tiles.Chunk(perRow).Select(row => new Row(24, row.Select(it => it.Tile)));
        giver = new Widget(rays, BuildGiver());
        banner = new Image("banners/ribbon").Sized(1040, 260)
            .With(Kit.Banner(Banner, 88).OneLine().Wide(640).Pin(Anchor.Center, 0, -26));
        prompt = BuildPrompt().Set(it => it.Scale = Vector2.Zero);
        return new Widget(
            giver.Pin(Anchor.Center, 0, 320),
            banner.Pin(Anchor.Center, 0, -640),
            new Column(36, rows).Pin(Anchor.Center, 0, -250),
            prompt.Pin(Anchor.Center, 0, 720)).Fill();
    }

    protected sealed override void InitData()
    {
        if (!Args.IsPaid)
            Args.Reward.GrantTo(Game.Data.UserData);
        Game.Shell.Sounds.PlayOneShot("ui/StarBoxRewardBg");
        (DarkLayer.Darkness, DarkLayer.Alpha, banner.Scale) = (0.86f, 0, Vector2.Zero);
        DarkLayer.FadeTo(1, 0.2f);
        banner.ScaleTo(1, 0.4f).Eased(Ease.OutBack);
        this.Run(RewardInit());
    }

    /// <summary>Closed before its flights, it still leaves the counters right.</summary>
    protected sealed override void OnClose()
    {
        Leave();
        flights.Skip(Args.Reward);
    }

    protected void Collect()
    {
        if (!awaitsTap)
            return;
        awaitsTap = prompt.IsActive = false;
        this.Run(StayStateComplete());
    }

    string? PictureOf(RewardEntry entry) => RewardTile.PictureOf(entry, Game.Data.Configs.BoosterConfig);

    Widget BuildTile(RewardEntry entry) =>
        new Slab(Hue.Gold, 52, new Well(Palette.Cream, 38, Kit.Icon(PictureOf(entry), 160)).Fill())
            .Padded(16, 14).Sized(232, 240).Set(tile => tile.Scale = Vector2.Zero)
            .With(Kit.Title(RewardTile.AmountOf(entry), 68).OneLine().Pin(Anchor.Bottom, 0, -10));

    IEnumerable<Wait> RewardInit()
    {
        yield return Wait.For(Arrive());
        rays.FadeTo(1, 0.3f);
        giver.Emit(Confetti, Vector2.Zero);
        var tilesBegan = Game.Stage.Time.Real;
        foreach (var (_, tile) in tiles)
        {
            tile.Position = tile.Parent!.ToLocal(giver.ScreenPosition);
            tile.MoveTo(tile.Home, timeToReachPanel).Eased(Ease.OutBack);
            tile.ScaleTo(1, timeToReachPanel).Eased(Ease.OutBack);
            Game.Shell.Sounds.PlayOneShot("ui/cardsCollected");
            yield return Wait.RealSeconds(waitTime);
        }
        if (PromptAfterTiles - (float)(Game.Stage.Time.Real - tilesBegan) is > 0 and var left)
            yield return Wait.RealSeconds(left);
        yield return Wait.For(prompt.ScaleTo(1, timeToReachPanel).Eased(Ease.OutBack));
        awaitsTap = true;
    }

    IEnumerable<Wait> StayStateComplete()
    {
        Leave();
        banner.ScaleTo(0, 0.2f).Eased(Ease.InBack);
        yield return Wait.For(giver.ScaleTo(0, 0.2f).Eased(Ease.InBack));
        yield return Wait.For(DarkLayer.FadeTo(0, FadeSeconds));
        if (PauseAfterFade > 0)
            yield return Wait.RealSeconds(PauseAfterFade);
        foreach (var (entry, tile) in tiles)
        {
            flights.Fly(entry, tile.ScreenPosition, () => rewardCollectionDone++);
            tile.ScaleTo(0, 0.2f).Eased(Ease.InBack);
            yield return Wait.RealSeconds(waitTimeBetweenItems);
        }
        var lastSetOff = Game.Stage.Time.Real;
        yield return Wait.Until(() => rewardCollectionDone >= tiles.Count
            || MostWaitForFlights is { } most && Game.Stage.Time.Real - lastSetOff >= most);
        Close();
    }
}
