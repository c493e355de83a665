namespace Veltrane.Game.Shell;

/// <summary>
/// Opens a scene's popups, one at a time: a request waits its turn unless it is forced on top. It is also the first to hear
/// the back key, and sees to it that one press does one thing.
/// </summary>
public sealed class PopupManager : Node, IUpdate
{
    readonly record struct PopupQueueData(PopupArgs Request, bool OnTopFtue);

    /// <summary>Keeps all of a popup in front of the one below, whatever orders their parts have.</summary>
    const int OrderStep = 1000;

    readonly GameContext game;
    readonly Dictionary<eGamePopups, Func<BasePopup>> popupList = [];
    readonly Dictionary<eGamePopups, BasePopup> cachedPopups = [];
    readonly Queue<PopupQueueData> queuedPopups = new();

    /// <summary>Back to front, from the start of each opening to the end of its close.</summary>
    readonly List<BasePopup> shown = [];

    readonly List<(Node Owner, Action OnBack)> backClaims = [];

    /// <summary>An empty manager; <see cref="GameContext.PopupsFor"/> makes those of the scenes.</summary>
    public PopupManager(GameContext game)
    {
        this.game = game;
        Layer = Engine.Layer.Popups;
    }

    /// <summary>
    /// Whether the back key, with nothing else to do, asks to quit. Otherwise it is left for the scene to read.
    /// </summary>
    public bool AsksToQuit { get; init; }

    /// <summary>A popup repeats the top counters over its dimmer; the scene makes way for them.</summary>
    public event Action<Node>? CountersShown;

    bool IsOpening => shown.Exists(popup => popup.State == PopupState.Opening);

    bool IsTutorialInProgress =>
        !game.Data.LocalData.SkipFtue && (game.Data.UserData.IsFtueRunning() || game.Progression.HomeTutorial.unforceStepRunning);

    /// <summary>Says how the popup of one or more ids is made.</summary>
    public void Register(Func<BasePopup> template, params IEnumerable<eGamePopups> ids)
    {
        foreach (var id in ids)
            popupList[id] = template;
    }

    /// <summary>Tells the scene of the counters that a popup of this manager repeats.</summary>
    public void ShowCounters(Node counters) => CountersShown?.Invoke(counters);

    /// <summary>Whether this scene has such a popup.</summary>
    public bool CanOpen(eGamePopups popup) => popupList.ContainsKey(popup);

    /// <summary>Opens the popup where this scene has it, and does nothing elsewhere.</summary>
    public void OpenIfRegistered(eGamePopups popup)
    {
        if (CanOpen(popup))
            OpenPopup(popup);
    }

    public void OpenPopup(eGamePopups popup, bool onTopFtue = false, bool forceOpen = false) =>
        OpenPopup(new PopupArgs(popup), onTopFtue, forceOpen);

    /// <param name="request">Which popup, and its arguments. An id that this scene has no popup for opens nothing.</param>
    /// <param name="onTopFtue">Shows it above the tutorial.</param>
    /// <param name="forceOpen">Opens it at once, on top of whatever is open.</param>
    public void OpenPopup(PopupArgs request, bool onTopFtue = false, bool forceOpen = false)
    {
        if (!forceOpen && IsPopupOpenedOrOpening())
            queuedPopups.Enqueue(new(request, onTopFtue));
        else if (!TryOpen(new(request, onTopFtue)) && shown.Count == 0)
            OpenNext();
    }

    /// <summary>Closes the top popup, silently and without asking it.</summary>
    public void PopFromStack() => TopPopup()?.BeginClose();

    /// <summary>The frontmost popup that has finished opening.</summary>
    public BasePopup? TopPopup() => shown.FindLast(popup => popup.State == PopupState.Open);

    /// <summary>Open or waiting; one that is still opening does not count.</summary>
    public bool IsPopupOpened(eGamePopups id) =>
        shown.Exists(popup => popup.State == PopupState.Open && popup.Popup == id)
        || queuedPopups.Any(waiting => waiting.Request.Popup == id);

    public bool IsPopupOpenedOrOpening() => shown.Exists(popup => popup.State is PopupState.Opening or PopupState.Open);

    /// <summary>Gives a screen the back key while it is active and no popup is up. The latest claim wins.</summary>
    public void ClaimBackKey(Node owner, Action onBack)
    {
        backClaims.RemoveAll(claim => claim.Owner == owner || !claim.Owner.IsAlive);
        backClaims.Add((owner, onBack));
    }

    public void Update()
    {
        if (Stage.Input.KeyWentDown(KeyCode.Escape) && BackKeyAction() is { } action)
        {
            Stage.Input.TakeKey(KeyCode.Escape);
            action();
        }
    }

    /// <summary>Gives one waiting request its turn. If something is still open, it goes to the end of the queue.</summary>
    internal void OpenNext()
    {
        while (IsActiveInTree && queuedPopups.TryDequeue(out var next))
        {
            if (IsPopupOpenedOrOpening())
                queuedPopups.Enqueue(next);
            else if (!TryOpen(next))
                continue;
            return;
        }
    }

    /// <summary>Only a popup that has finished closing is ever in the cache, so none is handed out twice.</summary>
    internal void PutAway(BasePopup popup)
    {
        shown.Remove(popup);
        popup.IsActive = false;
        if (!popup.DontDestroyOnClose || !CachePopup(popup))
            popup.Destroy();
    }

    /// <summary>Runs a popup's own code so that its failure cannot hold up the others.</summary>
    internal bool Guard(object popup, Action step)
    {
        try
        {
            step();
            return true;
        }
        catch (Exception exception)
        {
            game.Log.Error($"Exception in the popup {popup}", exception);
            return false;
        }
    }

    protected override void OnCreate()
    {
        game.Popups?.Destroy();
        game.Popups = this;
    }

    protected override void OnDestroy()
    {
        if (game.Popups == this)
            game.Popups = null;
    }

    /// <summary>False when its id has a kept popup already.</summary>
    bool CachePopup(BasePopup popup) => cachedPopups.TryAdd(popup.Popup, popup);

    bool TryOpen(PopupQueueData next)
    {
        var id = next.Request.Popup;
        if (!IsAlive || !popupList.TryGetValue(id, out var template))
            return false;
        BasePopup? popup = null;
        if (Guard(id, Open))
            return true;
        if (popup is not null)
        {
            shown.Remove(popup);
            popup.IsActive = false;
            popup.Destroy();
        }
        return false;

        void Open()
        {
            if (!cachedPopups.Remove(id, out popup) || !popup.IsAlive)
                popup = Make(template, next.OnTopFtue);
            // Whatever is forced over a popup that stands above the tutorial has to stand there too.
            if (shown.Exists(other => other is { Layer: not null, State: PopupState.Opening or PopupState.Open }))
                popup.Layer = Engine.Layer.Overlay;
            popup.Order = shown.Count == 0 ? 0 : shown.Max(other => other.Order) + OrderStep;
            shown.Add(popup);
            popup.Prepare(this, next.Request);
            Add(popup).IsActive = true;
            popup.OnOpen();
        }
    }

    BasePopup Make(Func<BasePopup> template, bool onTopFtue)
    {
        var popup = template();
        popup.Layer = onTopFtue ? Engine.Layer.Overlay : null;
        // One that is destroyed instead of closed gives up its turn all the same.
        popup.Destroyed += () =>
        {
            if (shown.Remove(popup))
                OpenNext();
        };
        return popup;
    }

    /// <summary>Null leaves the press to whoever else reads it.</summary>
    Action? BackKeyAction()
    {
        if (IsOpening)
            return static () => { };
        if (TopPopup() is { } top)
            return IsTutorialInProgress && top.Popup != eGamePopups.QUIT_CONFIRMATION ? AskToQuit : top.OnBackKey;
        if (AsksToQuit && game.Data.UserData.IsFtueRunning() && !game.Data.LocalData.SkipFtue)
            return AskToQuit;
        return backClaims.FindLast(claim => claim.Owner.IsActiveInTree).OnBack ?? (AsksToQuit ? AskToQuit : null);
    }

    void AskToQuit() => OpenPopup(eGamePopups.QUIT_CONFIRMATION, onTopFtue: true, forceOpen: true);
}
