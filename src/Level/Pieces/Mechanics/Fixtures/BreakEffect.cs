namespace Veltrane.Level.Pieces.Mechanics;

/// <summary>What is seen and heard when a part of a fixture comes off.</summary>
sealed record BreakEffect(ParticleStyle Debris, string Sound)
{
    /// <param name="color">The piece colour that tints the debris; negative to leave it as it is.</param>
    public void Play(LevelContext level, Vector2 position, int color = -1)
    {
        level.Field.Emit(FixtureEffects.Flash, position, order: BoardOrder.Effect);
        level.Field.Emit(Debris, position, PiecePalette.Of(color), BoardOrder.Effect);
        level.Sounds.PlayOneShot(Sound, maxConcurrent: 1);
    }
}
