namespace Veltrane.Engine.Kit;

/// <summary>A knob that is dragged along a groove to choose a number.</summary>
public sealed class Slider : Widget, IPointerTarget
{
    const float KnobSize = 84;

    readonly ProgressBar bar;
    readonly Slab knob;
    readonly float min;
    readonly float max;

    public Slider(float min, float max, float value, Action<float>? onChange = null)
    {
        (this.min, this.max, Changed) = (min, max, onChange);
        bar = Add(new ProgressBar().Tall(44).FillWidth());
        knob = Add(new Slab(Hue.Gold, KnobSize).Sized(KnobSize));
        this.Sized(600, KnobSize).Blocking();
        Value = value;
    }

    /// <summary>The player moved it. Setting <see cref="Value"/> raises nothing.</summary>
    public event Action<float>? Changed;

    /// <summary>The distance between the values that the knob stops at; 0 for any value.</summary>
    public float Step { get; set; }

    public float Value { get; set => Change(ref field, Math.Clamp(value, min, max)); }

    public bool IsClickable => TakesInput;

    float Travel => Math.Max(1, Size.X - KnobSize);

    public void OnPointerDown(Vector2 point) => OnPointerMove(point);

    public void OnPointerMove(Vector2 point)
    {
        if (!TakesInput)
            return;
        var before = Value;
        var distance = (ToLocal(point).X / Travel + 0.5f) * (max - min);
        Value = min + (Step > 0 ? MathF.Round(distance / Step) * Step : distance);
        if (Value != before)
            Changed?.Invoke(Value);
    }

    protected override void Arrange(SKRect inner)
    {
        base.Arrange(inner);
        var x = ((max > min ? (Value - min) / (max - min) : 0) - 0.5f) * Travel;
        knob.Pose.Offset = new(x, 0);
        bar.Value = x / Size.X + 0.5f;
    }
}
