using Veltrane.Game.Meta;

namespace Veltrane.Game.Progression;

/// <summary>
/// What the home tutorial shows with, over the main interface: the dark layer, the objects lifted above it with a glow, the
/// guide's speech, the hand, the stand-in for a pressed object and the name panel. It goes with the interface.
/// </summary>
public sealed class TutorialOverlay : Widget, ILateUpdate
{
    /// <summary>Orders within the tutorial's layer: the dark layer at 0, then these.</summary>
    const int GlowOrder = 90, LiftedOrder = 100, CatcherOrder = 150, PanelOrder = 200, HandOrder = 300;

    const float FadeSeconds = 0.2f;

    readonly Dictionary<Node, (Layer? Layer, int Order, bool Pickable)> lifted = [];
    readonly Shade shade = new() { Layer = Engine.Layer.Tutorial };
    readonly Widget guard = new Widget { Layer = Engine.Layer.Ui, Order = 1_000_000, IsActive = false }.FillWindow().Blocking();
    readonly Glow glow = new() { Layer = Engine.Layer.Tutorial, Order = GlowOrder, IsActive = false };
    readonly HandAnimationController hand = new() { Layer = Engine.Layer.Tutorial, Order = HandOrder, IsActive = false };
    Tween? fade;
    Node? pointedAt;
    Action? onCatch, onDummy;

    public TutorialOverlay()
    {
        this.FillWindow();
        Add(guard);
        Add(shade);
        Add(glow);
        Add(hand);
        Catcher = Add(new Button(() => onCatch?.Invoke())
        {
            Layer = Engine.Layer.Tutorial,
            Order = CatcherOrder,
            IsActive = false,
            IsSilent = true,
        }.FillWindow());
        DummyBtn = Add(new Button(() => onDummy?.Invoke()) { Layer = Engine.Layer.Tutorial, Order = LiftedOrder, IsActive = false });
    }

    /// <summary>Takes the taps that go on from a narration, anywhere on the screen.</summary>
    public Button Catcher { get; }

    /// <summary>Laid over an object that is pressed in its place.</summary>
    public Button DummyBtn { get; }

    public HandAnimationController PointerObj => hand;

    /// <summary>How dark the screen is, 0 to 1.</summary>
    public float Darkness => shade.Darkness;

    /// <summary>Keeps the home screen's own controls from the player while a step runs; popups stay in reach.</summary>
    public bool IsHoldingHome { get => guard.IsActive; set => guard.IsActive = value; }

    public void LateUpdate()
    {
        if (pointedAt is { IsAlive: true } target)
            hand.ScreenPosition = target.ScreenPosition;
        if (glow.Around is { IsAlive: true } shown)
            glow.Follow(shown);
    }

    /// <summary>Darkens the screen, or lightens it at 0. While it is dark, it takes every press that nothing lifted does.</summary>
    public void SetDarkLayerActiveOpacity(float opacity)
    {
        fade?.Stop();
        var from = shade.Darkness;
        shade.IsPickable = opacity > 0;
        fade = shade.Tween(FadeSeconds, t => shade.Darkness = float.Lerp(from, opacity, t));
    }

    /// <summary>Draws an object and all on it above the dark layer, glowing, until <see cref="Release"/>.</summary>
    /// <param name="pressable">Whether it still takes presses; a picture of it does not.</param>
    public void Lift(Node node, bool pressable)
    {
        if (lifted.TryAdd(node, (node.Layer, node.Order, node.IsPickable)))
            (node.Layer, node.Order, node.IsPickable) = (Engine.Layer.Tutorial, LiftedOrder, pressable);
        if (node is Widget widget)
            glow.Show(widget);
    }

    /// <summary>Points the hand at a node, from below or, flipped, from above, and follows it.</summary>
    public void PointAt(Node target, bool flip)
    {
        pointedAt = target;
        hand.ScreenPosition = target.ScreenPosition;
        hand.IsActive = true;
        hand.SetAnimation(flip ? "tap from above" : "tap");
    }

    /// <summary>Lays the stand-in over an object, the same size, and has it do something when pressed.</summary>
    public void LayDummyOver(Widget target, Action onClick)
    {
        var at = ToLocal(target.ScreenPosition);
        DummyBtn.Sized(target.Size.X, target.Size.Y).Pin(Anchor.Center, at.X, at.Y);
        DummyBtn.IsActive = true;
        onDummy = onClick;
        glow.Show(target);
    }

    /// <summary>Has a tap anywhere do something, in front of all that is lifted.</summary>
    public void CatchTaps(Action onTap)
    {
        onCatch = onTap;
        Catcher.IsActive = true;
    }

    /// <summary>Puts back all that was lifted and hides the hand, the glow and the stand-in. The darkness is left as it is.</summary>
    public void Release()
    {
        foreach (var (node, (layer, order, pickable)) in lifted)
            (node.Layer, node.Order, node.IsPickable) = (layer, order, pickable);
        lifted.Clear();
        (pointedAt, hand.IsActive, glow.IsActive) = (null, false, false);
        glow.Around = null;
        (onDummy, DummyBtn.IsActive, onCatch, Catcher.IsActive) = (null, false, null, false);
    }

    /// <summary>Adds a panel of a step, in front of everything lifted.</summary>
    public T Show<T>(T panel) where T : Node
    {
        (panel.Layer, panel.Order) = (Engine.Layer.Tutorial, PanelOrder);
        return Add(panel);
    }

    protected override void OnDestroy() => Release();

    /// <summary>The dark layer: the whole window in the night colour.</summary>
    sealed class Shade : Widget, IPointerTarget
    {
        public Shade()
        {
            this.FillWindow();
            IsPickable = false;
        }

        public float Darkness { get; set; }

        public override bool Contains(Vector2 local) => true;

        protected override void Draw(Painter painter)
        {
            if (Darkness > 0)
                painter.Canvas.DrawPaint(painter.Fill(Palette.Night.Faded(Darkness)));
        }
    }

    /// <summary>A soft, slowly breathing light behind a lifted object, so that the eye finds it at once.</summary>
    sealed class Glow : Node
    {
        const float Reach = 26, MaxRadius = 60;

        Vector2 size;

        public Widget? Around { get; set; }

        public void Show(Widget widget)
        {
            Around = widget;
            IsActive = true;
            Follow(widget);
        }

        public void Follow(Widget widget)
        {
            var scale = widget.ScreenMatrix.GetDeterminant() is > 0 and var area ? MathF.Sqrt(area) : 1;
            (size, ScreenPosition) = (widget.Size * scale, widget.ScreenPosition);
        }

        protected override void Draw(Painter painter)
        {
            var breath = 0.5f + 0.5f * MathF.Sin((float)AnimationTime * 3.2f);
            var grow = Reach * (0.7f + 0.3f * breath);
            var rect = new SKRect(-size.X / 2 - grow, -size.Y / 2 - grow, size.X / 2 + grow, size.Y / 2 + grow);
            var radius = Math.Min(Math.Min(rect.Width, rect.Height) / 2, MaxRadius);
            using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 18);
            using var paint = new SKPaint { Color = Palette.Cream.Faded(0.55f + 0.25f * breath), MaskFilter = blur, IsAntialias = true };
            painter.Canvas.DrawRoundRect(rect, radius, radius, paint);
            painter.Canvas.DrawRoundRect(rect, radius, radius, painter.Stroke(SKColors.White.Faded(0.5f + 0.4f * breath), 5));
        }
    }
}
