using Veltrane.Game.Shell;

namespace Veltrane.Game.LevelUi;

/// <summary>Lets the player study a lost board. A tap anywhere, or the back key, brings back the offer to continue.</summary>
internal sealed class TapToReturn(GameScene scene, PopupArgs popup) : Widget
{
    protected override void OnCreate()
    {
        Add(new Dimmer(TapToReturnDelegate, darkness: 0));
        scene.Boosters.HighlightBoard();
        scene.Hud.ShowHint("strHudTapToReturn");
        scene.Popups.ClaimBackKey(this, TapToReturnDelegate);
    }

    void TapToReturnDelegate()
    {
        IsActive = false;
        Destroy();
        scene.Boosters.NormalView();
        scene.Hud.ShowHint("");
        scene.Popups.OpenPopup(popup);
    }
}
