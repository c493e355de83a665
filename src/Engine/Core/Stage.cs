namespace Veltrane.Engine.Core;

/// <summary>
/// One running world: a tree of nodes, its clocks and its input. Whoever owns it calls <see cref="Step"/> sixty times a
/// game second and <see cref="Draw(SKCanvas)"/> as often as it likes, or never.
/// </summary>
public sealed class Stage
{
    readonly HookList<IUpdate> updates = new(static node => node.Update);
    readonly HookList<ILateUpdate> lateUpdates = new(static node => node.LateUpdate);
    readonly HookList<IPhysicsUpdate> physicsUpdates = new(static node => node.PhysicsUpdate);
    readonly PriorityQueue<Node, long> pendingStarts = new();
    readonly Queue<Node> pendingDestructions = new();
    readonly Queue<ILayout> pendingLayouts = new();
    readonly DrawList drawList;
    double physicsTime;
    long registered;

    public Stage(Assets assets, Log log, long seed)
    {
        Assets = assets;
        Log = log;
        Cosmetic = new Chance(~seed);
        Audio = new Mixer(assets.Sounds, log);
        Outside = new OutsideCalls(this);
        Input = new(this);
        Ui = new UiHost(this);
        Routines = new Scheduler();
        drawList = new DrawList(this);
        Root = Node.CreateRoot(this);
        Persistent = Root.Add(new Node { Name = "persistent" });
        Scenes = new SceneManager(this);
    }

    /// <summary>The app went to the background (true) or came back (false).</summary>
    public event Action<bool>? PauseChanged;

    /// <summary>The app is about to end. It has been paused first.</summary>
    public event Action? Quitting;

    public Assets Assets { get; }

    public Log Log { get; }

    public Mixer Audio { get; }

    public StageTime Time { get; } = new();

    public Screen Screen { get; } = new();

    public Input.Input Input { get; }

    public UiHost Ui { get; }

    public OutsideCalls Outside { get; }

    public SceneManager Scenes { get; }

    /// <summary>Chance for looks alone. Rules never draw from it, so a new sparkle changes no game.</summary>
    public Chance Cosmetic { get; }

    public Node Root { get; }

    /// <summary>The parent and routine owner of whatever outlives scenes.</summary>
    public Node Persistent { get; }

    /// <summary>
    /// For a stage that is drawn frame after frame: art that is needed at a new size is painted on other threads, and another
    /// size stands in meanwhile. Otherwise every picture of the stage is exact, however long it takes.
    /// </summary>
    public bool PaintsInBackground { get; set; }

    public bool IsPaused { get; private set; }

    /// <summary>Set when the game asks to be closed; the stage's owner then calls <see cref="Quit"/>.</summary>
    public bool QuitRequested { get; private set; }

    public bool HasQuit { get; private set; }

    internal Scheduler Routines { get; }

    internal Animations Animations { get; } = new();

    /// <summary>Advances the world by a sixtieth of a second. The game leans on this order.</summary>
    public void Step()
    {
        Time.Advance(IsPaused);

        Outside.StepBegun();
        Outside.ResumeFinished();
        Input.Dispatch();

        RunStarts();

        while (physicsTime + StageTime.PhysicsDelta <= Time.Now + StageTime.Tolerance)
        {
            physicsTime += StageTime.PhysicsDelta;
            physicsUpdates.Call(this);
            Routines.ResumePhysicsWaiters();
        }

        updates.Call(this);

        Routines.ResumeFrameWaiters();

        Animations.Advance(this);
        lateUpdates.Call(this);
        RunLayout();

        Routines.ResumeEndOfFrameWaiters();

        RunDestructions();
        Scenes.Advance();
        RunLayout();
        Outside.StepEnded();
    }

    /// <summary>Paints the world on a canvas of <see cref="Screen.Pixels"/> pixels. It changes nothing.</summary>
    public void Draw(SKCanvas canvas) => drawList.Draw(canvas, null);

    /// <summary>Paints the world on a bitmap: the same picture as through a canvas of it, and much sooner.</summary>
    public void Draw(SKBitmap bitmap)
    {
        using var canvas = new SKCanvas(bitmap);
        drawList.Draw(canvas, Blitter.CanDrawOn(bitmap) ? new Blitter(bitmap) : null);
    }

    /// <summary>The frontmost shown node of a kind that contains a point of the screen.</summary>
    public T? Pick<T>(Vector2 point) where T : class, IPickable => drawList.Pick<T>(point);

    /// <summary>Has something laid out before the next picture. Ask once; whoever asks remembers that it did.</summary>
    public void RequestLayout(ILayout layout) => pendingLayouts.Enqueue(layout);

    /// <summary>Lays out at once what has asked for it, for a caller that needs positions before the step ends.</summary>
    public void RunLayout()
    {
        while (pendingLayouts.TryDequeue(out var layout))
            Guard(layout, static it => it.RunLayout());
    }

    public void SetPaused(bool paused)
    {
        if (IsPaused == paused)
            return;
        IsPaused = paused;
        Guard(Input.CancelPointer);
        Announce(PauseChanged, paused);
    }

    public void RequestQuit() => QuitRequested = true;

    public void Quit()
    {
        if (HasQuit)
            return;
        HasQuit = true;
        SetPaused(true);
        Announce(Quitting);
        Ui.Layouts.Dispose();
    }

    /// <summary>Raises an event so that a listener's exception is logged, and ends neither the caller nor the others.</summary>
    public void Announce(Action? listeners)
    {
        foreach (var listener in Delegate.EnumerateInvocationList(listeners))
            Guard(listener);
    }

    /// <summary>As <see cref="Announce(Action?)"/>, for an event with an argument.</summary>
    public void Announce<T>(Action<T>? listeners, T argument)
    {
        foreach (var listener in Delegate.EnumerateInvocationList(listeners))
            Guard((Listener: listener, Argument: argument), static it => it.Listener(it.Argument));
    }

    /// <summary>Calls game code so that its exception is logged and ends that call alone.</summary>
    internal void Guard<T>(T subject, Action<T> call)
    {
        try
        {
            call(subject);
        }
        catch (Exception exception)
        {
            Log.Error($"Exception in {subject}", exception);
        }
    }

    internal void Guard(Action call) => Guard(call, call);

    /// <summary>As <see cref="Guard{T}"/>, for a call that needs nothing handed to it: the log names the subject.</summary>
    internal void Guard(object subject, Action call)
    {
        try
        {
            call();
        }
        catch (Exception exception)
        {
            Log.Error($"Exception in {subject}", exception);
        }
    }

    /// <returns>The node's place in the order of creation.</returns>
    internal long Register(Node node)
    {
        updates.AddIfHooked(node);
        lateUpdates.AddIfHooked(node);
        physicsUpdates.AddIfHooked(node);
        return ++registered;
    }

    internal void RequestStart(Node node) => pendingStarts.Enqueue(node, node.Serial);

    internal void RequestDestruction(Node node) => pendingDestructions.Enqueue(node);

    void RunStarts()
    {
        while (pendingStarts.TryDequeue(out var node, out _))
            node.StartOnce();
    }

    void RunDestructions()
    {
        while (pendingDestructions.TryDequeue(out var node))
            node.DestroyNow();
    }
}
