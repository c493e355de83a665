using Veltrane.Game.LevelUi;

namespace Veltrane.Game.Shell;

/// <summary>
/// The curtain behind which home and a level change places. It runs in real time, as a level may be left while paused.
/// </summary>
public sealed class LoadingScreen : Node, IUpdate
{
    /// <summary>The least time that the curtain stays shut.</summary>
    public const float LoadingTime = 0.9f;

    const string HintIndexKey = "HintIndex";

    readonly GameContext game;
    Action? nextSwitch;
    bool isUncovering;

    public LoadingScreen(GameContext game)
    {
        this.game = game;
        (Layer, UsesRealTime) = (Engine.Layer.Curtain, true);
    }

    /// <summary>From the moment a switch is asked for until the curtain has gone. All input is swallowed meanwhile.</summary>
    public bool IsBusy { get; private set; }

    /// <summary>Runs once, when the curtain has next gone.</summary>
    public Action? TransOutCompleteCb { get; set; }

    /// <summary>Switches to home, or to the player's level. Asking again before the switch is made does nothing.</summary>
    /// <param name="loadMeta">Goes home instead of into a level.</param>
    /// <param name="loadTimer">Shows a hint on the way into a level.</param>
    public void LoadingAction(bool loadMeta, bool loadTimer)
    {
        if (!IsBusy)
            this.Run(Switch(loadMeta, loadTimer && !loadMeta ? NextHint() : null));
        else if (isUncovering)
            nextSwitch ??= () => LoadingAction(loadMeta, loadTimer);
    }

    public void Update()
    {
        if (IsBusy)
            Stage.Input.TakeKey(KeyCode.Escape);
    }

    IEnumerable<Wait> Switch(bool loadMeta, BoosterHint? hint)
    {
        IsBusy = true;
        var drapes = Add(new Drapes(hint));
        game.Shell.Sounds.PlayOneShot("ui/loadingStrip", maxConcurrent: 1);
        yield return Wait.For(drapes.TransIn());

        UnloadScenes();
        var load = Stage.Scenes.Load(() => loadMeta ? new MainUI(game) : new GameScene(game), hold: true);
        if (!loadMeta)
            game.Data.Bridge.ClearItemsCollectionData();
        yield return Wait.RealSeconds(LoadingTime);
        load.Release();
        yield return load.Done;

        isUncovering = true;
        // The new scene starts, and home fetches its park, before anything of it shows.
        yield return Wait.NextFrame;
        yield return Wait.For(drapes.TransOut());
        drapes.Destroy();
        TrasnOutComplete();
    }

    void UnloadScenes()
    {
        Stage.Scenes.Unload(GameScene.SceneName);
        Stage.Scenes.Unload(MainUI.SceneName);
        Stage.Scenes.Unload(GameInit.SceneName);
        if (game.Park is { } park)
            Stage.Scenes.Unload(park);
        if (game.Splash is { } cover)
            Stage.Scenes.Unload(cover);
    }

    void TrasnOutComplete()
    {
        var callbacks = TransOutCompleteCb + nextSwitch;
        (IsBusy, isUncovering, TransOutCompleteCb, nextSwitch) = (false, false, null, null);
        Stage.Announce(callbacks);
    }

    BoosterHint NextHint()
    {
        var index = game.Preferences.GetInt(HintIndexKey);
        if (index < 0 || index >= BoosterHint.All.Count)
            index = 0;
        game.Preferences.SetInt(HintIndexKey, (index + 1) % BoosterHint.All.Count);
        return BoosterHint.All[index];
    }
}
