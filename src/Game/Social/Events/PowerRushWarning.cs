using Veltrane.Game.LevelUi;
using Veltrane.Game.Shell;
using Veltrane.Level;

namespace Veltrane.Game.Social;

/// <summary>
/// Warns a player about to leave a level that the staked power rush tier will be lost. The level waits while it is up;
/// leaving abandons the level and may show an interstitial.
/// </summary>
internal sealed class PowerRushWarning(GameContext game, GameScene scene) : BasePopup(game)
{
    readonly Image tierIcon = Kit.Icon(null, 220);

    protected override Node Build() => Kit.Dialog("strPowerRushWarningTitle", OnDarkLayerClicked,
    [
        tierIcon,
        PopupParts.Message("strPowerRushWarning"),
        Kit.Button("strPauseResume", OnDarkLayerClicked, icon: "ui/play").Wide(600),
        Kit.Button("strQuestItemsLostLeave", Quit, Hue.Red, "ui/home", height: 128).Wide(600),
    ]);

    protected override void InitData() =>
        tierIcon.Picture = Util.Format("events/power-rush-{0}", Math.Clamp(Game.Data.Bridge.PowerRushTierBeforeLevel, 1, PowerRushEventManager.MaxTier));

    protected override void OnPopupOpenComplete() => scene.Control.Pause();

    public override void OnDarkLayerClicked()
    {
        scene.Control.Resume();
        Close();
    }

    void Quit()
    {
        if (scene.Navigation.IsLeaving)
            return;
        OnDarkLayerClicked();
        scene.Level.Manager.LevelSkipEvent();
        Game.Monetization.Ads.ShowInterstitial("LevelEndInterstitial", true);
    }
}
