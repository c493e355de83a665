namespace Veltrane.Level.Board;

/// <summary>A picture that flies from the board to a counter of the HUD: it dips, swings across and darts up.</summary>
sealed class CollectFlight : Sprite
{
    /// <summary>The width on the screen that an end scale of 1 stands for, whatever the board's zoom.</summary>
    const float CounterSize = 120;

    /// <summary>How far along its curves a flight ends.</summary>
    public const float Arrival = 0.5f;

    static readonly ParticleStyle Sparkles = new("fx/spark")
    {
        Rate = 30,
        Life = (0.25f, 0.4f),
        Size = (0.2f, 0.4f),
        Radius = (0, 0.3f),
        EndScale = 0,
        Colors = [SKColors.White, Hue.Yellow.Light],
        LeavesBehind = true,
    };

    readonly LevelContext level;

    public CollectFlight(LevelContext level, string? picture, Vector2 from, float size)
        : base(picture, size)
    {
        this.level = level;
        (Position, Layer) = (from, Engine.Layer.Effects);
        level.Frame.Add(this);
    }

    /// <summary>Flies to a place on the screen. The spin is in degrees a second.</summary>
    public Tween FlyTo(Vector2 counter, Vector2 speedRange, float endScale, float spin)
    {
        var (tuning, looks) = (level.Tuning, Stage.Cosmetic);
        var (from, to) = (Position, level.Frame.ToLocal(counter));
        var dip = looks.Range(tuning.collectOffsetPosYKeyDeltaMin, tuning.collectOffsetPosYKeyDeltaMax);
        var swell = looks.Range(tuning.collectOffsetScaleKeyDelatMin, tuning.collectOffsetScaleKeyDelatMax);
        var x = new Curve((0, from.X), (0.4f, to.X));
        var y = Bent(from.Y, tuning.collectOffsetPosKeyT, -dip, to.Y);
        var scale = Bent(1, tuning.collectOffsetScaleKeyT, swell, endScale * CounterSize / level.Frame.UnitSize / Size.X);
        // When the flight lands decides when the target drops, so its speed is a matter of the rules.
        var seconds = Arrival / level.Chance.GetRandomFloat(speedRange);
        this.Emit(Sparkles, Vector2.Zero, order: -1);
        return this.Tween(seconds, t =>
        {
            Position = new(x.At(t * Arrival), y.At(t * Arrival));
            Scale = new(scale.At(t * Arrival));
            Rotation = spin * seconds * t;
        });
    }

    static Curve Bent(float from, float keyTime, float offset, float to) =>
        keyTime > 0 ? new((0, from), (keyTime, from + offset), (Arrival, to)) : new((0, from), (Arrival, to));
}
