using Veltrane.Game.LevelUi;
using Veltrane.Game.Shell;

namespace Veltrane.Game;

/// <summary>What the features of one game have registered: which popup serves which id where, and what to forget.</summary>
public sealed class FeatureWiring
{
    readonly Dictionary<(PopupScenes Scene, eGamePopups Id), Func<GameScene?, BasePopup>> popups = [];
    readonly List<Action> forgets = [];

    /// <summary>Every id with the scenes that it opens in.</summary>
    public IEnumerable<(PopupScenes Scene, eGamePopups Id)> Popups => popups.Keys;

    /// <summary>Says how the popup of one or more ids is made, in the title screen and home, in a level, or both.</summary>
    /// <exception cref="InvalidOperationException">An id already has a popup in one of these scenes.</exception>
    public void Popup(PopupScenes scenes, Func<BasePopup> make, params IEnumerable<eGamePopups> ids) =>
        Add(scenes, _ => make(), ids);

    /// <summary>Says how the popup of one or more ids is made in a level, for the scene of the level that it opens over.</summary>
    /// <exception cref="InvalidOperationException">An id already has a popup in a level.</exception>
    public void LevelPopup(Func<GameScene, BasePopup> make, params IEnumerable<eGamePopups> ids) =>
        Add(PopupScenes.Level, level => make(level ?? throw new InvalidOperationException("This popup opens only over a level.")), ids);

    void Add(PopupScenes scenes, Func<GameScene?, BasePopup> make, IEnumerable<eGamePopups> ids)
    {
        foreach (var id in ids)
        {
            foreach (var scene in (PopupScenes[])[PopupScenes.Meta, PopupScenes.Level])
            {
                if (scenes.HasFlag(scene) && !popups.TryAdd((scene, id), make))
                    throw new InvalidOperationException($"{id} has two popups in {scene}.");
            }
        }
    }

    /// <summary>
    /// Wipes what the feature has stored of the player on this device, when the player deletes the profile. What it holds
    /// in memory needs no wiping: the game ends, and a fresh one starts.
    /// </summary>
    public void Forget(Action wipe) => forgets.Add(wipe);

    /// <summary>The popup manager of a scene, with every popup registered for it.</summary>
    /// <param name="level">The level's scene, for the popups that open over it.</param>
    public PopupManager PopupsFor(GameContext game, PopupScenes scene, GameScene? level = null)
    {
        var manager = new PopupManager(game) { AsksToQuit = scene == PopupScenes.Meta };
        foreach (var ((where, id), make) in popups)
        {
            if (where == scene)
                manager.Register(() => make(level), id);
        }
        return manager;
    }

    internal void ForgetPlayer()
    {
        foreach (var wipe in forgets)
            wipe();
    }
}
