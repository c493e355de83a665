/*
 * Builds the particle styles once for the fixtures to share, and plays the two endings that use
 * them: the shower as a fixture goes, and the toss of a prize that nobody collects.
 */
namespace Veltrane.Level.Pieces.Mechanics;

/// <summary>The particles of obstacles and generators.</summary>
static class FixtureEffects
{
    /// <summary>
    /// GeneratorMachine waits this long before it restarts after a toss, so a change here moves
    /// that restart too.
    /// </summary>
    public const float FallSeconds = 2;

    public static readonly ParticleStyle Flash = EffectLayers.Flash(1.8f, EffectLayers.Gold);
    public static readonly ParticleStyle Shards = EffectLayers.Debris("fx/shard", 10, 0.38f, SKColors.White);
    public static readonly ParticleStyle Sparks = EffectLayers.Sparks(12, 1.2f, EffectLayers.Cream, EffectLayers.Gold);
    public static readonly ParticleStyle Confetti = EffectLayers.Confetti(18, 1.6f);
    public static readonly ParticleStyle Paper = Confetti with { Colors = [SKColors.White] };
    public static readonly ParticleStyle Smoke = EffectLayers.Clouds(6, 0.6f, SKColors.White) with { Size = (0.5f, 0.9f) };

    public static void Cleared(LevelContext level, Vector2 centre, Vector2 size)
    {
        // Rounding takes out float error in the area: a fixture of 2 by 2 squares gives 4, hence
        // 16 puffs of smoke and 34 pieces of confetti.
        var squares = (int)MathF.Round(size.X * size.Y / (LevelView.squareWidth * LevelView.squareHeight));
        level.Field.Emit(Smoke with { Area = size * 0.7f, Count = 4 + 3 * squares }, centre, order: BoardOrder.Effect);
        level.Field.Emit(Confetti with { Area = size * 0.6f, Count = 10 + 6 * squares }, centre, order: BoardOrder.Effect);
        level.Sounds.PlayOneShot("obstacles/cleared", maxConcurrent: 1);
    }

    /// <summary>Drops a picture off the board, for a prize that no target wants.</summary>
    public static void FallOff(LevelContext level, Collectable prize)
    {
        var chance = level.Stage.Cosmetic;
        // The negative y throws the prize upwards before gravity pulls it down, and the spin grows
        // with the sideways speed.
        var velocity = new Vector2(chance.Range(-3f, 3f), -chance.Range(4f, 6f));
        level.Field.Add(new Sprite(prize.Picture, prize.Size) { Position = prize.Position, Order = BoardOrder.Effect })
            .Toss(velocity, FallSeconds, gravity: 24, spin: velocity.X * 90);
    }
}
