/*
 * Flies a burning sprite to this node's own position while a ring there shrinks and brightens,
 * then calls hit and removes itself.
 */
namespace Veltrane.Level.Boosters;

/// <summary>One meteor, which comes down from the upper right on the place where it is put.</summary>
sealed class Meteor(Action hit) : Node
{
    const float FlightSeconds = 0.42f;

    protected override void OnCreate()
    {
        // Path and picture share this angle, so the meteor stays in line with its flight.
        var tilt = Stage.Cosmetic.Range(-24f, -10f);
        var from = Vector2.Transform(new Vector2(7, -7), Matrix3x2.CreateRotation(float.DegreesToRadians(tilt)));
        var mark = Add(new Sprite("fx/ring", 1.6f) { Tint = EffectLayers.Gold });
        var flyer = Add(new Node { Position = from, Alpha = 0, Order = 6 });
        flyer.Add(new Trail(EffectLayers.Amber.Faded(0.7f), 0.6f, 0.14f) { IsAdditive = true });
        flyer.Emit(BoosterEffects.Embers, Vector2.Zero);
        flyer.Add(new Sprite("boosters/meteor", 1.7f) { Pivot = new(0.36f, 0.62f), Rotation = tilt });
        // The factor on the start offset falls from 1 through 0.6 at half time to 0, so the fall
        // speeds up. The flyer is opaque after a sixth of it.
        this.Tween(FlightSeconds, t =>
        {
            (flyer.Position, flyer.Alpha) = (from * (1 - t * (0.6f + 0.4f * t)), MathF.Min(1, 6 * t));
            (mark.Scale, mark.Alpha) = (new Vector2(1 - 0.5f * t), t);
        }).Then(() =>
        {
            hit();
            Destroy();
        });
    }
}
