using Veltrane.Game.Data;
using Veltrane.Game.Shell;

namespace Veltrane.Game.Meta;

/// <summary>
/// The balloon game's panel over the park: waves of balloons rise from the spawn points for the play time, and a skip
/// button ends the game at once. The home screen shows the button that starts it, and restores itself when it ends.
/// </summary>
public sealed class BalloonGameController : Widget
{
    /// <summary>Across the bottom of the screen, from its middle; no two balloons of a wave share one.</summary>
    static readonly IReadOnlyList<Vector2> points = [new(-380, 0), new(-190, 90), new(0, 0), new(190, 90), new(380, 0)];

    readonly GameContext game;
    readonly BalloonRound round;
    readonly Widget balloonParent = new();
    readonly List<BalloonController> m_activeBalloons = [];
    Routine? waves;

    public BalloonGameController(GameContext game)
    {
        this.game = game;
        round = new(Config, game.Chance);
        BalloonWait.Prepare(Clock, Config, game.Chance, game.Preferences, game.Clock.GetLocalNow().DateTime);
        Add(balloonParent.Pin(Anchor.Bottom, 0, -BottomPanel.BarHeight - 60));
        Add(Kit.Button("strBalloonSkip", SkipModeDelegate, Hue.Red, height: 120).Wide(300).Pin(Anchor.Bottom, 340, -BottomPanel.BarHeight - 40));
        this.Fill();
        IsActive = false;
    }

    /// <summary>The game has ended, by its end or by skipping; the home screen puts its panels back.</summary>
    public event Action? Finished;

    public eBalloonMode CurrentMode => round.Mode;

    public BalloonRound Round => round;

    public IReadOnlyList<BalloonController> ActiveBalloons => m_activeBalloons;

    BalloonClock Clock => game.Run.BalloonClock;

    BalloonMiniGameConfig Config => game.Data.Configs.MiscellaneousConfigs.BalloonMGConfigData;

    /// <summary>Starts a game, once the home screen has switched to its balloon mode.</summary>
    public void ActivateGameMode()
    {
        if (round.Mode == eBalloonMode.Active)
            return;
        IsActive = true;
        round.Start();
        game.Shell.Toasts.Init("strPopBalloonInfo");
        waves = this.Run(GenerateBolloons());
    }

    public void SkipModeDelegate()
    {
        if (round.Mode != eBalloonMode.Active)
            return;
        game.Shell.Sounds.PlayOneShot("ui/click");
        waves?.Stop();
        round.Skip();
        foreach (var balloon in m_activeBalloons)
            balloon.Destroy();
        m_activeBalloons.Clear();
        Finish(toast: false);
    }

    public void DestroyBalloon(BalloonController balloon)
    {
        if (!m_activeBalloons.Remove(balloon))
            return;
        balloon.Destroy();
        if (round.Remove())
            CheckGameEnd();
    }

    public void CheckGameEnd()
    {
        if (round.Mode == eBalloonMode.Active && round.IsOver)
            Finish(toast: true);
    }

    /// <summary>A balloon burst: the round draws whether it pays, and the gems fly to their counter.</summary>
    internal void Popped(BalloonController balloon)
    {
        game.Shell.Sounds.PlayOneShot("park/balloon-pop");
        if (round.Pop(game.Data.UserData) is > 0 and var gems)
            game.MainUI?.TopHud.PlayCoinsAnimation(balloon.ScreenPosition, gems);
    }

    IEnumerable<Wait> GenerateBolloons()
    {
        yield return Wait.Seconds(1);
        while (round.RemainingTime > 0)
        {
            foreach (var point in round.NextWave(points.Count))
            {
                var balloon = balloonParent.Add(new BalloonController(this, points[point], game.Stage.Cosmetic));
                m_activeBalloons.Add(balloon);
                yield return Wait.Seconds(0.2f);
            }
            yield return Wait.Seconds(Config.NextWaveDelay);
            round.WaveDone();
        }
        CheckGameEnd();
    }

    void Finish(bool toast)
    {
        var pops = round.PopingCount;
        var gems = round.End();
        IsActive = false;
        // The next wait is drawn before the end is told, so that home shows the balloon button against it.
        BalloonWait.AfterGame(Clock, pops, Config, game.Chance, game.Preferences, game.Clock.GetLocalNow().DateTime);
        Finished?.Invoke();
        if (toast)
            game.Shell.Toasts.Init(pops >= BalloonWait.PopsForRepeat ? "strPopBalloonFinish" : "strPopBalloonMissed");
        if (gems <= 0)
            return;
        game.Data.UserData.AddCoins(0, dontUpdateMainUI: true, forceSync: true);
        game.Data.Analytics.BalloonGame(gems);
    }
}
