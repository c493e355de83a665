using System.Runtime.CompilerServices;

namespace Veltrane.Engine.Core;

/// <summary>
/// A place in the scene tree: a transform, children, a life cycle, and the owner of routines, tweens and clips.
/// A node is built with <c>new</c> and comes to life when it is added to a node that is on a stage.
/// </summary>
public class Node
{
    List<Node>? children;
    Stage? stage;
    bool isActive = true;
    bool isCreated;
    bool isDestructionRequested;

    /// <summary>Raised once, as the node is destroyed.</summary>
    public event Action? Destroyed;

    /// <summary>What clips and content files call this node.</summary>
    public string? Name { get; set; }

    public Node? Parent { get; private set; }

    public IReadOnlyList<Node> Children => (IReadOnlyList<Node>?)children ?? [];

    // Asked for on every step by routines, tweens and clips: the failure is made elsewhere, so that this stays small enough
    // to be compiled into its callers.
    public Stage Stage => stage ?? NotOnStage();

    public bool IsOnStage => stage is not null;

    /// <summary>False once the node has been destroyed. Its fields stay readable.</summary>
    public bool IsAlive { get; private set; } = true;

    public bool HasStarted { get; private set; }

    /// <summary>An inactive node and all below it are not drawn, updated or picked, and their routines are stopped.</summary>
    public bool IsActive
    {
        get => isActive;
        set
        {
            if (isActive == value)
                return;
            isActive = value;
            RefreshActivity();
            Parent?.OnChildrenChanged();
        }
    }

    public bool IsActiveInTree { get; private set; }

    /// <summary>Hides the node and all below it, which go on running.</summary>
    public bool IsVisible { get; set; } = true;

    public Vector2 Position { get; set; }

    public Vector2 Scale { get; set; } = Vector2.One;

    /// <summary>Degrees, clockwise.</summary>
    public float Rotation { get; set; }

    /// <summary>The opacity of the node and all below it.</summary>
    public float Alpha { get; set; } = 1;

    /// <summary>A colour that multiplies the node and all below it.</summary>
    public SKColor Tint { get; set; } = SKColors.White;

    /// <summary>The sorting layer; the parent's when null.</summary>
    public Layer? Layer { get; set; }

    /// <summary>Higher is in front. It adds to the parent's order, unless the node names a layer of its own.</summary>
    public int Order { get; set; }

    /// <summary>Makes the tweens, clips and particles of this node and all below it ignore the time scale.</summary>
    public bool UsesRealTime { get; set; }

    /// <summary>False lets the pointer pass through this node and all below it.</summary>
    public bool IsPickable { get; set; } = true;

    /// <summary>
    /// Makes the offset that a clip gives this node move it by whole pixels of the screen, so that all below it moves as one
    /// and keeps its pixels. Shaken by shares of a pixel, each image below it would round to a pixel of its own.
    /// </summary>
    public bool PoseMovesByWholePixels { get; set; }

    public Pose Pose = Pose.Rest;

    public Matrix3x2 LocalMatrix
    {
        get
        {
            var matrix = Matrix3x2.CreateScale(Scale * Pose.Scale * Zoom);
            if (Rotation + Pose.Rotation is not 0 and var degrees)
                matrix *= Matrix3x2.CreateRotation(float.DegreesToRadians(degrees));
            matrix.Translation = Position + Pose.Offset;
            return matrix;
        }
    }

    public Matrix3x2 ScreenMatrix => Parent is null ? LocalMatrix : LocalMatrix * Parent.ScreenMatrix;

    /// <summary>Where the node's origin is on the screen.</summary>
    public Vector2 ScreenPosition
    {
        get => ToScreen(Vector2.Zero);
        set => Position = (Parent?.ToLocal(value) ?? value) - Pose.Offset;
    }

    /// <summary>Seconds on the clock that this node animates by, for looks that are a function of time.</summary>
    public double AnimationTime => RunsInRealTime ? Stage.Time.Real : Stage.Time.Now;

    public bool RunsInRealTime => UsesRealTime || Parent is { RunsInRealTime: true };

    /// <summary>The routines that this node owns; null until it has run one.</summary>
    internal List<Routine>? Routines { get; set; }

    /// <summary>Like <see cref="IsActiveInTree"/>, but true already while create hooks run.</summary>
    internal bool WillBeActive => isActive && IsAlive && stage is not null && (Parent?.WillBeActive ?? true);

    /// <summary>Counts up as nodes come onto the stage.</summary>
    internal long Serial { get; private set; }

    internal List<Node>? ChildList => children;

    /// <summary>
    /// Screen units for each unit of the space inside this node. Unlike a scale, it sets how finely art is rasterised.
    /// </summary>
    protected internal virtual float Zoom => 1;

    /// <summary>A local rectangle outside which the children are neither drawn nor picked.</summary>
    protected internal virtual SKRect? ChildClip => null;

    public Vector2 ToScreen(Vector2 local) => Vector2.Transform(local, ScreenMatrix);

    public Vector2 ToLocal(Vector2 screen) =>
        Matrix3x2.Invert(ScreenMatrix, out var inverse) ? Vector2.Transform(screen, inverse) : default;

    /// <summary>
    /// Adds a child in front of the others, or moves it here. On a stage, its creates and enables run before this returns.
    /// </summary>
    public T Add<T>(T child) where T : Node
    {
        if (!child.IsAlive)
            return child;
        child.Detach();
        child.Parent = this;
        (children ??= []).Add(child);
        if (stage is not null && child.stage is null)
        {
            child.Enter(stage);
            child.Create();
        }

        child.OnPlaced();
        if (IsAlive)
            child.RefreshActivity();
        else
            child.DestroyNow();
        OnChildrenChanged();
        return child;
    }

    /// <summary>Moves the node under another parent, leaving it where and as large as it is on the screen.</summary>
    public void Reparent(Node parent)
    {
        var (position, size) = (ScreenPosition, Parent?.ScreenMatrix.GetDeterminant() ?? 1);
        parent.Add(this);
        ScreenPosition = position;
        if (parent.ScreenMatrix.GetDeterminant() is not 0 and var newSize)
            Scale *= MathF.Sqrt(MathF.Abs(size / newSize));
    }

    /// <summary>The descendant with a name or a path of names ("cart/wheel"), own children before any deeper one.</summary>
    public Node? FindChild(string path) =>
        path.Split('/').Aggregate((Node?)this, (parent, name) => parent?.Children.FirstOrDefault(child => child.Name == name))
        ?? Children.Select(child => child.FindChild(path)).FirstOrDefault(found => found is not null);

    /// <summary>The first node with a name, from this one down. For the parts of a rig and for what content files name.</summary>
    public Node? Find(string name)
    {
        if (Name == name)
            return this;
        for (var i = 0; children is not null && i < children.Count; i++)
        {
            if (children[i].Find(name) is { } found)
                return found;
        }

        return null;
    }

    /// <summary>This node and all below it, parents first.</summary>
    public IEnumerable<Node> Subtree()
    {
        yield return this;
        // Walked with a stack of where it stands in each level, so that a node deep in the tree costs no more than one
        // near the top.
        var above = new Stack<(List<Node> Siblings, int Next)>();
        var (siblings, next) = (children, 0);
        while (true)
        {
            if (siblings is not null && next < siblings.Count)
            {
                var node = siblings[next];
                yield return node;
                above.Push((siblings, next + 1));
                (siblings, next) = (node.children, 0);
            }
            else if (above.Count > 0)
                (siblings, next) = above.Pop();
            else
                yield break;
        }
    }

    /// <summary>Destroys the node and all below it at the end of the step.</summary>
    public void Destroy()
    {
        if (isDestructionRequested)
            return;
        isDestructionRequested = true;
        if (stage is null)
            DestroyNow();
        else
            stage.RequestDestruction(this);
    }

    public void DestroyChildren()
    {
        foreach (var child in Children.ToArray())
        {
            child.IsActive = false;
            child.Destroy();
        }
    }

    public override string ToString() => Name is null ? GetType().Name : $"{GetType().Name} \"{Name}\"";

    [MethodImpl(MethodImplOptions.NoInlining)]
    Stage NotOnStage() => throw new InvalidOperationException($"{this} is not on a stage yet.");

    internal static Node CreateRoot(Stage stage) =>
        new() { stage = stage, isCreated = true, IsActiveInTree = true, HasStarted = true, Layer = Engine.Layer.Ui };

    internal void StartOnce()
    {
        if (HasStarted || !IsActiveInTree)
            return;
        HasStarted = true;
        Stage.Guard(this, static node => node.OnStart());
    }

    internal void DestroyNow()
    {
        if (!IsAlive)
            return;
        isActive = false;
        RefreshActivity();
        IsAlive = false;
        while (children is { Count: > 0 })
        {
            var child = children[^1];
            children.RemoveAt(children.Count - 1);
            child.DestroyNow();
        }

        if (isCreated)
        {
            Stage.Guard(this, static node => node.OnDestroy());
            Stage.Announce(Destroyed);
        }

        Detach();
    }

    /// <summary>The node got a parent or a stage. Unlike a create hook, the game's subclasses cannot override it away.</summary>
    internal virtual void OnPlaced()
    {
    }

    /// <summary>Paints the node itself around its origin; children come after it. It must change nothing.</summary>
    protected internal virtual void Draw(Painter painter)
    {
    }

    /// <summary>Runs inside the call that puts the node on a stage, active or not.</summary>
    protected virtual void OnCreate()
    {
    }

    protected virtual void OnEnable()
    {
    }

    /// <summary>Runs once, early in the first step in which the node is active.</summary>
    protected virtual void OnStart()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    /// <summary>A child came, went, or was switched on or off.</summary>
    protected virtual void OnChildrenChanged()
    {
    }

    // The parent stays readable, so that a destroyed node still knows where it was.
    void Detach()
    {
        if (Parent?.children is not { } siblings)
            return;
        // Searched by reference and from the end, where what comes and goes soon was added.
        for (var i = siblings.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(siblings[i], this))
            {
                siblings.RemoveAt(i);
                Parent.OnChildrenChanged();
                return;
            }
        }
    }

    void Enter(Stage newStage)
    {
        // A living node that was put under a new parent is registered already.
        if (stage is not null)
            return;
        stage = newStage;
        Serial = stage.Register(this);
        OnPlaced();
        VisitChildren(static (parent, child) => child.Enter(parent.Stage));
    }

    void Create()
    {
        if (isCreated)
            return;
        isCreated = true;
        Stage.Guard(this, static node => node.OnCreate());
        VisitChildren(static (_, child) => child.Create());
    }

    void RefreshActivity()
    {
        var active = isActive && IsAlive && isCreated && Parent is { IsActiveInTree: true };
        if (active == IsActiveInTree)
        {
            // Routines begun by a create hook must not survive a node that never got to be enabled.
            if (!isActive)
                StopRoutinesOfSubtree();
            return;
        }

        IsActiveInTree = active;
        if (active)
        {
            if (!HasStarted)
                Stage.RequestStart(this);
            Stage.Guard(this, static node => node.OnEnable());
        }
        else
        {
            this.StopAllRoutines();
            Stage.Guard(this, static node => node.OnDisable());
        }

        VisitChildren(static (_, child) => child.RefreshActivity());
    }

    // A hook may move nodes about. The round then begins again, which does no harm to those it has visited.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void VisitChildren(Action<Node, Node> visit)
    {
        // The list itself, not the read-only view: on every step, a call through the view would be looked up anew.
        for (var i = 0; children is not null && i < children.Count; i++)
        {
            var child = children[i];
            visit(this, child);
            if (i >= children.Count || !ReferenceEquals(children[i], child))
                i = -1;
        }
    }

    void StopRoutinesOfSubtree()
    {
        this.StopAllRoutines();
        VisitChildren(static (_, child) => child.StopRoutinesOfSubtree());
    }
}
