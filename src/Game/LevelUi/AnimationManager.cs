using Veltrane.Game.Shell;

namespace Veltrane.Game.LevelUi;

/// <summary>The ways out of a level.</summary>
public sealed class AnimationManager(GameContext game)
{
    /// <summary>The only way from a level back home.</summary>
    public void GotoMetaMainScreen(bool skipInterstialAd = false)
    {
        if (!skipInterstialAd)
            game.Ads.ShowInterstitial("LevelEndInterstitial", deductLevel: true);
        game.Music.Play(MusicBase.ExternalBg);
        game.Bridge.LoadingMetaFromGame = true;
        game.Curtain.LoadingAction(loadMeta: true, loadTimer: false);
    }
}
