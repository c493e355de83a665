using Veltrane.Game.Shell;
using Veltrane.Level;

namespace Veltrane.Game.LevelUi;

/// <summary>Opens what a level asks to have shown over it.</summary>
public sealed class LevelScreens(GameContext game, GameScene scene) : ILevelScreens
{
    /// <summary>The menu, banner or screen of the level's own that is up; there is one at most.</summary>
    Node? cover;

    public bool IsCovered => IsLeaving || cover is { IsAlive: true } || scene.Popups.IsPopupOpenedOrOpening();

    bool IsLeaving => scene.Navigation.IsLeaving;

    GameState State => scene.Control.State;

    public void ShowPauseMenu()
    {
        if (State == GameState.Playing && !IsCovered)
            Show(new MenuPauseNew(game, scene));
    }

    public void ShowHelp(string name)
    {
        if (State is GameState.Playing or GameState.WaitForPopup && !IsCovered)
            Show(new LevelHelp(game, scene));
    }

    public void ShowCompleteLabel(Action<bool> done)
    {
        // There is only one of him, and he is on the banner.
        scene.Guide.SetState(CharacterStates.GetOut);
        Show(new LevelCompleteState(game, scene.Look, skip =>
        {
            scene.Guide.SetState(CharacterStates.GetIn);
            done(skip);
        }));
    }

    public void ShowWin()
    {
        if (cover is LevelRewardPopup || scene.Player.Booked is not { } win)
            return;
        scene.Hud.FadeTo(0, 0.2f);
        Show(new LevelRewardPopup(game, scene, win));
    }

    public void ShowPreFailed(EventLevelOverEventArgs? record)
    {
        if (record is null)
            Leave();
        else if (!IsLeaving)
            scene.Popups.OpenPopup(new PreFailedArgs(record));
    }

    /// <summary>Leaves the board in plain view until a tap, which opens the popup that made way for it.</summary>
    public void ActivateTapToReturn(PopupArgs popup) => Show(new TapToReturn(scene, popup));

    public void ShowRejected(string reason) => scene.Popups.OpenPopup(
        new OneActionArgs("strLevelBrokenTitle", "strLevelBrokenMessage", "strOkay", Leave)
        {
            IsDismissable = false,
            Picture = "popups/tent",
        });

    /// <summary>The goals popup has been there before the level.</summary>
    public void ShowMenuPlay(Action play) => play();

    /// <summary>The home screen does the asking.</summary>
    public void ShowRate() { }

    public void Leave() => scene.Navigation.GotoMetaMainScreen();

    void Show(Widget screen)
    {
        cover?.Destroy();
        // Behind the popups, which open over it.
        (screen.Layer, screen.Order, screen.UsesRealTime) = (Layer.Popups, -1000, true);
        cover = scene.Add(screen.Fill());
    }
}
