namespace Veltrane.Level.Pieces;

/// <summary>The burst of a plain piece: a ring and a spray of shards in its colour.</summary>
sealed class ItemExplB(SKColor color) : TimedEffect(Shards.Life.Max)
{
    const float RingSeconds = 0.26f;

    static readonly ParticleStyle Shards = EffectLayers.Debris("fx/shard", 7, 0.6f, SKColors.White) with
    {
        Pictures = ["fx/shard", "fx/shard", "fx/star"],
        Direction = (-225, 45),
        Speed = (2, 4.5f),
        Gravity = 15,
        Life = (0.3f, 0.55f),
    };

    /// <summary>Takes the burst back: its piece flies to a target instead.</summary>
    public void Reset()
    {
        IsVisible = false;
        Destroy();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        this.Emit(Shards, tint: color);
    }

    protected override void Draw(Painter painter)
    {
        if (Age / RingSeconds is not (< 1 and var progress))
            return;
        DrawTinted(painter, "fx/shock", default, 1.4f, color.Faded(2 * (1 - progress)), 0.4f + 0.6f * Ease.OutCubic.At(progress));
        DrawTinted(painter, "fx/spark", default, 0.8f, SKColors.White, float.SinPi(progress), 45 * progress);
    }
}
