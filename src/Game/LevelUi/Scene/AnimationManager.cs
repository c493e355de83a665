using Veltrane.Game.Data;
using Veltrane.Game.Monetization;
using Veltrane.Game.Shell;
using Veltrane.Level;

namespace Veltrane.Game.LevelUi;

/// <summary>The way out of a level, and the way back into one that was lost.</summary>
public sealed class AnimationManager(
    Stage stage, IAds ads, MusicBase music, MetaIngameDataBridge bridge, LoadingScreen curtain, ILevelControl level)
{
    public static AnimationManager Of(GameContext game, ILevelControl level) =>
        new(game.Stage, game.Monetization.Ads, game.Shell.Music, game.Data.Bridge, game.Shell.Curtain, level);

    /// <summary>Loaded as a level starts, to be ready on the way out.</summary>
    public const string InterstitialPlacement = "LevelEndInterstitial";

    /// <summary>A lost attempt goes on.</summary>
    public event Action? Continued;

    /// <summary>The way out has been taken. From then on nothing opens and nothing resumes.</summary>
    public bool IsLeaving { get; private set; }

    /// <summary>The only way from a level back home. Asked for again, it does nothing.</summary>
    public void GotoMetaMainScreen(bool skipInterstialAd = false)
    {
        if (IsLeaving)
            return;
        IsLeaving = true;
        stage.Time.Scale = 1;
        if (!skipInterstialAd)
            ads.ShowInterstitial(InterstitialPlacement, deductLevel: true);
        // A level that is left at once may still be fading its own tune in, which would then play on at home.
        stage.Persistent.After(Wait.While(() => music.IsInTransition), () => music.PlayHome());
        bridge.LoadingMetaFromGame = true;
        curtain.LoadingAction(loadMeta: true, loadTimer: false);
    }

    /// <summary>Resumes a lost attempt with more moves or seconds. False, and nothing done, if there is none to resume.</summary>
    /// <param name="boosts">The power-ups that come with the offer; none when ads paid for it.</param>
    public bool GoOnFailed(int extraMoves, int extraSecs, IEnumerable<BoostType> boosts)
    {
        if (IsLeaving || !level.GoOn(extraMoves, extraSecs, boosts))
            return false;
        Continued?.Invoke();
        return true;
    }
}
