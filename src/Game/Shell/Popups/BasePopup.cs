namespace Veltrane.Game.Shell;

public enum PopupState
{
    Closed,
    Opening,
    Open,
    Closing,
}

/// <summary>
/// What every popup shares: the dimmer, coming and going in real time, and closing once for each opening. Its controls answer
/// only while it is fully open, so the second half of a double click can neither dismiss it nor press anything twice.
/// </summary>
public abstract class BasePopup(GameContext game) : Widget
{
    PopupManager manager = null!;
    ClipPlayer? clips;
    Widget? content;

    /// <summary>The id that it was opened under. One type may serve several.</summary>
    public eGamePopups Popup => AdditionalData.Popup;

    public PopupState State { get; private set; }

    public bool CloseOnBack { get; protected set; } = true;

    /// <summary>Keeps it, switched off, for the next request of its id.</summary>
    public virtual bool DontDestroyOnClose => false;

    /// <summary>A close of this opening has been asked for. Whatever must happen once checks it first.</summary>
    public bool CloseInitiated { get; private set; }

    protected GameContext Game { get; } = game;

    /// <summary>The request of the latest opening.</summary>
    protected PopupArgs AdditionalData { get; private set; } = new(eGamePopups.NONE);

    /// <summary>Switch off its <see cref="Widget.IsInteractable"/> to ignore presses beside the popup.</summary>
    protected Dimmer DarkLayer { get; private set; } = null!;

    protected virtual PopupMotion Motion => PopupMotion.Pop;

    /// <summary>Closes it with its sound: what a close button does.</summary>
    public void Close() => ClosePopup(playSound: true);

    /// <summary>Asked for during the opening, the close runs once it has opened. Asked for again, it does nothing.</summary>
    public virtual void ClosePopup(bool playSound) => TryClose(playSound);

    public virtual void OnDarkLayerClicked() => TryClose();

    /// <summary>The back key was pressed with this popup on top.</summary>
    public virtual void OnBackKey()
    {
        if (CloseOnBack)
            Close();
    }

    /// <summary>Takes a request and, the first time, builds the popup. It is not on the stage yet.</summary>
    internal void Prepare(PopupManager owner, PopupArgs request)
    {
        (manager, AdditionalData, State, CloseInitiated, IsInteractable) = (owner, request, PopupState.Opening, false, false);
        if (content is not null)
            return;
        UsesRealTime = true;
        DarkLayer = this.Fill().Add(new Dimmer(OnDarkLayerClicked).Named(PopupClips.Dimmer));
        content = Add(new Widget(Build()).Fill().Named(PopupClips.Content));
    }

    internal void OnOpen()
    {
        InitData();
        Animate(PopupClips.PopIn, PopupClips.SlideIn, OpenPopupEventComplete);
    }

    internal void BeginClose()
    {
        (State, CloseInitiated, IsInteractable) = (PopupState.Closing, true, false);
        manager.Guard(this, OnClose);
        Animate(PopupClips.PopOut, PopupClips.SlideOut, FadeOut);
    }

    /// <summary>
    /// What is shown over the dimmer. It runs once, before the popup is on the stage, and may read the arguments.
    /// </summary>
    protected abstract Node Build();

    /// <summary>Runs at each opening, on the stage and before the popup moves.</summary>
    protected virtual void InitData()
    {
    }

    protected virtual void OnPopupOpenComplete()
    {
    }

    /// <summary>Runs as the popup begins to leave, whoever closed it.</summary>
    protected virtual void OnClose()
    {
    }

    protected virtual void OnPopupCloseComplete()
    {
    }

    /// <summary>
    /// The plain close, whatever <see cref="ClosePopup"/> has been made to do. False if one was asked for before.
    /// </summary>
    protected bool TryClose(bool playSound = true)
    {
        if (CloseInitiated)
            return false;
        CloseInitiated = true;
        if (playSound)
            Game.Shell.Sounds.PlayOneShot("ui/popupClose");
        if (State == PopupState.Open)
            BeginClose();
        return true;
    }

    /// <summary>Repeats the top counters over the dimmer, for a popup in which something can be spent.</summary>
    protected TopHudManager ShowBalances()
    {
        var counters = DarkLayer.Add(new TopHudManager(Game, manager, static () => { }, null) { IsInteractable = false });
        counters.HideSettingsButton();
        counters.LivesPanel.Plus.IsVisible = counters.CoinsPanel.Plus.IsVisible = false;
        DarkLayer.Darkness = 0.8f;
        manager.ShowCounters(counters);
        return counters;
    }

    void Animate(Clip pop, Func<float, Clip> slide, Action then)
    {
        if (Motion == PopupMotion.None)
            then();
        else
            (clips ??= new(this)).Play(Motion == PopupMotion.Pop ? pop : slide(Stage.Screen.Size.Y + Screen.Height), then);
    }

    void OpenPopupEventComplete()
    {
        (State, IsInteractable) = (PopupState.Open, true);
        manager.Guard(this, OnPopupOpenComplete);
        if (CloseInitiated && State == PopupState.Open)
            BeginClose();
    }

    void FadeOut()
    {
        // A popup that shrinks away makes room for the next one first; the others are put away first.
        var queueGoesFirst = Motion == PopupMotion.Pop;
        State = PopupState.Closed;
        if (queueGoesFirst)
            manager.OpenNext();
        manager.Guard(this, OnPopupCloseComplete);
        manager.PutAway(this);
        if (!queueGoesFirst)
            manager.OpenNext();
    }
}

/// <summary>A popup that is opened with arguments of its own.</summary>
public abstract class BasePopup<TArgs>(GameContext game) : BasePopup(game) where TArgs : PopupArgs
{
    protected TArgs Args => (TArgs)AdditionalData;
}
