using Veltrane.Level;

namespace Veltrane.Game.LevelUi;

/// <summary>A dialog of the level's own, which holds the level still while it is up. The back key closes it.</summary>
internal abstract class IngameBasePopup(GameContext game, GameScene scene) : Widget
{
    const string Dark = "dark", Panel = "panel";

    static readonly Clip Open = new Clip("OpenPopupIngame", 0.25f)
        .Scale(Panel, (0, 0.6f), (0.25f, 1, Ease.OutBack)).Fade(Panel, (0, 0), (0.1f, 1)).Fade(Dark, (0, 0), (0.2f, 1));

    static readonly Clip Close = new Clip("ClosePopupIngame", 0.18f)
        .Scale(Panel, (0, 1), (0.18f, 0.6f, Ease.InBack)).Fade(Clip.Self, (0.06f, 1), (0.18f, 0));

    protected GameContext Game { get; } = game;

    protected GameScene Scene { get; } = scene;

    public void OnPopupClose() => HidePopup(null);

    /// <summary>Resumes the level and leaves; <paramref name="then"/> runs once it has gone.</summary>
    protected void HidePopup(Action? then)
    {
        if (!IsInteractable || Scene.Navigation.IsLeaving)
            return;
        IsInteractable = false;
        Scene.Control.Resume();
        Game.Shell.Sounds.PlayOneShot("ui/popupClose");
        this.Play(Close, () =>
        {
            Destroy();
            then?.Invoke();
        });
    }

    protected abstract Dialog Build();

    protected override void OnCreate()
    {
        IsInteractable = false;
        this.With(new Dimmer(OnPopupClose).Named(Dark), Scene.Look.Dress(Build()).Named(Panel));
        Scene.Popups.ClaimBackKey(this, OnPopupClose);
        this.Play(Open, OnFinished);
    }

    void OnFinished()
    {
        IsInteractable = true;
        // The last move may have ended the level, or called for a reshuffle, while the dialog was opening.
        if (!Scene.Control.Pause() && Scene.Level.Control.State != GameState.WaitForPopup)
            OnPopupClose();
    }
}
