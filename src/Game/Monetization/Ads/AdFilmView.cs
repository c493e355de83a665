using System.Collections.Immutable;
using Veltrane.Game.Meta;

namespace Veltrane.Game.Monetization;

/// <summary>
/// A film of the simulated ad network: the guide among dancing pieces, a plain line that it is a simulated ad, and a
/// countdown. It covers everything and takes every press. While it is up the app is paused, as under an ad on a phone.
/// </summary>
public sealed class AdFilmView : Widget, IUpdate
{
    /// <summary>In front of the curtain, which may come down behind a film at the end of a level.</summary>
    const int FrontOrder = 1_000_000;

    const float PieceOrbit = 330;

    static readonly ImmutableArray<string> PiecePictures =
    [
        "pieces/balloon", "pieces/star", "pieces/fish", "pieces/leaf", "pieces/gem", "pieces/ticket",
    ];

    readonly AdFilm film;
    readonly Action opened;
    readonly Action<bool> closed;
    readonly Label countdown = Kit.Heading("", 54).OneLine();
    readonly Image[] pieces = [.. PiecePictures.Select(picture => Kit.Icon(picture, 150))];
    readonly GuideRig guide = new(560);
    bool isOver, pausedTheApp;

    public AdFilmView(AdFilm film, Action opened, Action<bool> closed)
    {
        (this.film, this.opened, this.closed) = (film, opened, closed);
        (Name, Layer, Order, UsesRealTime) = ("ad film", Engine.Layer.Curtain, FrontOrder, true);
        this.FillWindow();
        Add(new Dimmer(null, 1) { Color = new SKColor(0x1c, 0x4f, 0x9c) });
        Add(new Rays(1500).At(Anchor.Center, 0, -60));
        foreach (var piece in pieces)
            Add(piece.At(Anchor.Center));
        Add(new Widget(guide).Sized(560).At(Anchor.Center, 0, 200));
        Add(Kit.Banner("strAdFilmTitle", 88).Margin(left: 70, right: 70).At(Anchor.Top, 0, 190));
        Add(Kit.Tray(new Column(12, Kit.Text("strSimulatedAd", 46), countdown)).Padded(36, 20)
            .Margin(left: 60, right: 60).At(Anchor.Bottom, 0, -260));
        CloseButton = Add(Kit.CloseButton(Close).At(Anchor.TopRight, -40, 60).Named("CloseAd"));
    }

    public SlabButton CloseButton { get; }

    /// <summary>Whether it has run to its end, which earns a rewarded film its reward.</summary>
    public bool IsWatched { get; private set; }

    public double SecondsLeft { get; private set; }

    /// <summary>Ends the film, early or not. Only a film watched to its end pays.</summary>
    public void Close() => End();

    public void Update()
    {
        var turn = (float)Stage.Time.Real * 0.9f;
        for (var i = 0; i < pieces.Length; i++)
        {
            var angle = turn + i * MathF.Tau / pieces.Length;
            var bob = MathF.Sin((float)Stage.Time.Real * 5 + i) * 24;
            pieces[i].Pose.Offset = new(MathF.Cos(angle) * PieceOrbit, MathF.Sin(angle) * PieceOrbit * 0.8f - 60 + bob);
        }
    }

    protected override void OnStart()
    {
        pausedTheApp = !Stage.IsPaused;
        Stage.SetPaused(true);
        guide.React("wave");
        opened();
        this.Run(Play());
    }

    // A film that goes with its scene, or the app, still tells the network that it closed.
    protected override void OnDestroy() => End();

    IEnumerable<Wait> Play()
    {
        var started = Stage.Time.Real;
        for (SecondsLeft = film.Seconds; SecondsLeft > 0; SecondsLeft = film.Seconds - (Stage.Time.Real - started))
        {
            countdown.Text = Phrase.Of(film.IsRewarded ? "strAdRewardIn" : "strAdEndsIn", (int)Math.Ceiling(SecondsLeft));
            yield return Wait.RealSeconds(0.25f);
        }
        IsWatched = true;
        guide.React("win in");
        if (!film.IsRewarded)
        {
            End();
            yield break;
        }
        countdown.Text = "strAdRewardEarned";
        CloseButton.Punch();
        yield return Wait.RealSeconds(film.TimeOutSeconds - film.Seconds);
        End();
    }

    void End()
    {
        if (isOver)
            return;
        isOver = true;
        if (pausedTheApp)
            Stage.SetPaused(false);
        closed(IsWatched);
        if (IsAlive)
            Destroy();
    }
}
