using Veltrane.Game.Shell;

namespace Veltrane.Game.Progression;

/// <summary>What a step of the home tutorial works with: the game, the overlay, and where the objects it names are.</summary>
public sealed class StepRoom(GameContext game, TutorialOverlay overlay)
{
    public GameContext Game => game;

    public TutorialOverlay Overlay => overlay;

    /// <summary>
    /// The object of a name, or of a path of names each below the one before ("ride1/Buy"), that shows now in a loaded
    /// scene: the frontmost popup's first, then the rest of the screens.
    /// </summary>
    public Node? Find(string path) => FindIn(game.Popups?.TopPopup() is { } top ? [top, .. Scenes] : Scenes, path, shownOnly: true);

    /// <summary>The first object of a name or path below the roots, in their order; with <paramref name="shownOnly"/>, only one that shows.</summary>
    public static Node? FindIn(IEnumerable<Node> roots, string path, bool shownOnly)
    {
        var names = path.Split('/');
        return roots.SelectMany(root => Matches(root, names, 0, shownOnly)).FirstOrDefault();
    }

    /// <summary>
    /// Whether a step that darkens the screen may show: home has arrived with its park, nothing is built or loaded, and no popup is up
    /// unless the step points into the frontmost one. What the player must answer first is never put behind the dark.
    /// </summary>
    public bool IsFree(Node? target)
    {
        if (!IsSettled)
            return false;
        if (game.Popups is not { } popups || !popups.IsPopupOpenedOrOpening())
            return true;
        return target is not null && popups.TopPopup() is { } top && IsWithin(target, top) && !IsOpeningOver(popups, top);
    }

    /// <summary>
    /// Waits until the screen is free for the object of a name, or for a step without one. A name that a settled screen
    /// does not show within a moment is given up, and the step shows without it, over whatever popup is up.
    /// </summary>
    public IEnumerable<Wait> AwaitFree(string? name, float patience)
    {
        for (var waited = 0f; !IsFree(name is null ? null : Find(name)); waited += IsSettled ? game.Stage.Time.Delta : 0)
        {
            if (name is not null && waited >= patience && IsSettled && Find(name) is null)
                yield break;
            yield return Wait.NextFrame;
        }
    }

    /// <summary>Home has arrived with its park, and nothing is being built or loaded.</summary>
    bool IsSettled => game.MainUI is { Home.HasArrived: true } && !game.Shell.Curtain.IsBusy && game.Park is { IsBuilding: false };

    static bool IsOpeningOver(PopupManager popups, BasePopup top) =>
        popups.Children.OfType<BasePopup>().Any(popup => popup != top && popup.State == PopupState.Opening);

    static bool IsWithin(Node node, Node ancestor)
    {
        for (var at = node; at is not null; at = at.Parent)
        {
            if (at == ancestor)
                return true;
        }
        return false;
    }

    static bool Shows(Node node)
    {
        if (!node.IsActiveInTree)
            return false;
        for (var at = node; at is not null; at = at.Parent)
        {
            if (!at.IsVisible)
                return false;
        }
        return true;
    }

    static IEnumerable<Node> Matches(Node root, string[] names, int index, bool shownOnly) => root.Subtree()
        .Where(node => node != root && node.Name == names[index] && (!shownOnly || Shows(node)))
        .SelectMany(node => index == names.Length - 1 ? [node] : Matches(node, names, index + 1, shownOnly));

    IEnumerable<Node> Scenes => game.Stage.Scenes.Loaded;
}
