namespace Veltrane.Engine.Effects;

/// <summary>
/// An emitter. Every particle is a function of its number and the time, worked out while drawing, so particles cost nothing
/// in a game that is not drawn. It destroys itself when the last one has gone.
/// </summary>
public sealed class Particles(ParticleStyle style) : Node
{
    uint seed;
    double startTime;
    float duration = style.Rate > 0 ? style.Duration : 0;
    PathHistory? path;

    /// <summary>Emits no more, and lets those in the air finish.</summary>
    public void Stop()
    {
        duration = MathF.Min(duration, (float)(AnimationTime - startTime));
        this.DestroyAfter(style.Life.Max);
    }

    protected internal override void Draw(Painter painter)
    {
        var (time, color) = ((float)(AnimationTime - startTime), painter.Color);
        painter.IsAdditive = style.IsAdditive;
        painter.IsFleeting = style.Moves;
        for (var i = 0; i < style.Count; i++)
            DrawOne(painter, color, i, time);
        if (style.Rate <= 0)
            return;
        var last = (int)(MathF.Min(time, duration) * style.Rate);
        for (var i = Math.Max(0, (int)((time - style.Life.Max) * style.Rate)); i <= last; i++)
            DrawOne(painter, color, style.Count + i, time - i / style.Rate);
    }

    protected override void OnCreate()
    {
        seed = (uint)Stage.Cosmetic.Range(0, int.MaxValue);
        startTime = AnimationTime;
        if (style.LeavesBehind)
            path = Add(new PathHistory(style.Life.Max));
        if (float.IsFinite(duration))
            this.DestroyAfter(duration + style.Life.Max);
    }

    void DrawOne(Painter painter, SKColor color, int number, float age)
    {
        var dice = new Dice(seed + (uint)number * 0x9E3779B9);
        var progress = age / style.Life.At(dice.Next());
        if (progress is < 0 or >= 1)
            return;

        var direction = style.Direction.At(dice.Next());
        var (sin, cos) = float.SinCosPi(direction / 180);
        var travel = style.Speed.At(dice.Next()) * (style.Drag > 0 ? (1 - MathF.Exp(-style.Drag * age)) / style.Drag : age);
        var position = new Vector2(cos, sin) * (style.Radius.At(dice.Next()) + travel)
            + style.Area * new Vector2(dice.Next() - 0.5f, dice.Next() - 0.5f)
            + new Vector2(0, style.Gravity * age * age / 2)
            + (path?.Ago(age) ?? default);
        var rotation = (style.FacesDirection ? direction : style.Rotation.At(dice.Next())) + style.Spin.At(dice.Next()) * age;

        // All share the image of the largest a particle gets.
        var largest = style.Size.Max * MathF.Max(style.StartScale, style.EndScale);
        var size = style.Size.At(dice.Next()) * float.Lerp(style.StartScale, style.EndScale, Ease.OutQuad.At(progress));
        var flutter = style.Flutter > 0 ? float.CosPi(2 * (style.Flutter * age + dice.Next())) : 1;

        var alpha = MathF.Min(
            style.FadeIn > 0 ? progress / style.FadeIn : 1, style.FadeOut > 0 ? (1 - progress) / style.FadeOut : 1);
        painter.Color = Colors.Multiply(color, dice.Pick(style.Colors)).Faded(alpha);
        var scale = new Vector2(1, flutter) * size / largest;
        painter.Picture(dice.Pick(style.Pictures), position, new Vector2(largest), rotation, scale);
    }

    /// <summary>The same few random values for the same particle, every time it is drawn.</summary>
    struct Dice(uint state)
    {
        public float Next()
        {
            var x = state += 0x6D2B79F5;
            x = (x ^ (x >> 16)) * 0x7FEB352D;
            x = (x ^ (x >> 15)) * 0x846CA68B;
            return ((x ^ (x >> 16)) >> 8) / (float)(1 << 24);
        }

        public T Pick<T>(IReadOnlyList<T> items) => items[(int)(Next() * items.Count)];
    }
}
