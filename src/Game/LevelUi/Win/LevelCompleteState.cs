/*
 * Plays its whole life as one routine started in OnCreate: the dimmer fades in, a short window for
 * taps opens, the banner leaves, done is told, and the widget destroys itself. The caller hears
 * the answer before the last fade, so the level carries on while the dimmer is still clearing.
 */
using Veltrane.Level;

namespace Veltrane.Game.LevelUi;

/// <summary>The short banner between the last target and the bonus phase. A tap late in it skips that phase.</summary>
/// <param name="done">Hears whether the player skipped.</param>
internal sealed class LevelCompleteState(GameContext game, LevelLook look, Action<bool> done) : Widget
{
    /// <summary>
    /// Seconds from the start of the routine: taps count from 1 to 1.5, a window of half a second.
    /// </summary>
    const float TapFrom = 1, LeaveAt = 1.5f, FadeSeconds = 0.25f;

    readonly Dimmer background = new(darkness: 0.55f) { Alpha = 0 };
    readonly WinBanner banner = new(look, "strWinLevelComplete");
    readonly Label tapToContinue = Kit.Title("strHudTapToSkip", 60).ShownIf(false);

    protected override void OnCreate()
    {
        this.With(background, banner.Pin(Anchor.Center, 0, 120), tapToContinue.Pin(Anchor.Center, 0, 360));
        this.Run(Show());
    }

    IEnumerable<Wait> Show()
    {
        var leaveAt = Stage.Time.Now + LeaveAt;
        game.Shell.Sounds.PlayOneShot("board/swish1");
        background.FadeTo(1, FadeSeconds);
        yield return Wait.Seconds(TapFrom);

        tapToContinue.IsActive = true;
        yield return Wait.Until(() => Stage.Input.AnyPointerWentDown || Stage.Time.Now > leaveAt);
        // The clock decides, not the pointer: waking by the deadline means a tap ended the wait,
        // waking after it means none came in time.
        var skip = Stage.Time.Now <= leaveAt;

        tapToContinue.IsActive = false;
        banner.SetOutAnimation();
        yield return Wait.Until(() => banner.isOutAnimationComplete);
        done(skip);
        yield return Wait.For(background.FadeTo(0, FadeSeconds));
        Destroy();
    }
}
