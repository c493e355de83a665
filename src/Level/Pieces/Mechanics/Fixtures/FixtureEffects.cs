namespace Veltrane.Level;

/// <summary>What is seen and heard when a part of a fixture comes off.</summary>
public sealed record BreakEffect(ParticleStyle Debris, string Sound)
{
    /// <param name="color">The piece colour that tints the debris; negative to leave it as it is.</param>
    public void Play(LevelContext level, Vector2 position, int color = -1)
    {
        level.Field.Emit(FixtureEffects.Flash, position, order: BoardOrder.Effect);
        level.Field.Emit(Debris, position, color < 0 ? SKColors.White : FixtureEffects.Hues[color], BoardOrder.Effect);
        level.Sounds.PlayOneShot(Sound, maxConcurrent: 1);
    }
}

/// <summary>The particles of obstacles and generators.</summary>
public static class FixtureEffects
{
    public const float FallSeconds = 2;

    /// <summary>By piece colour.</summary>
    public static readonly IReadOnlyList<SKColor> Hues = Palette(0xf5333f, 0xffcf21, 0x22a7f5, 0x55cf2e, 0xac4df0, 0xff8a1f);

    public static readonly ParticleStyle Flash = new("fx/burst")
    {
        Count = 1, Life = 0.22f, Size = 1.1f, StartScale = 0.4f, EndScale = 1.1f, FadeOut = 0.6f, Colors = Palette(0xffc94a), IsAdditive = true,
    };

    public static readonly ParticleStyle Shards = new("fx/shard")
    {
        Count = 10, Speed = (2.5f, 5.5f), Direction = (-170, -10), Life = (0.45f, 0.7f), Size = (0.2f, 0.38f), Gravity = 16, Spin = (-500, 500),
    };

    public static readonly ParticleStyle Sparks = new("fx/spark", "fx/star")
    {
        Count = 12, Speed = (2.5f, 6), Drag = 3, Life = (0.35f, 0.6f), Size = (0.22f, 0.42f), EndScale = 0.2f, Colors = Palette(0xfff6c2, 0xffd23f),
    };

    public static readonly ParticleStyle Paper = new("fx/confetti")
    {
        Count = 18, Speed = (3, 7), Drag = 3, Gravity = 6, Life = (0.6f, 1), Size = (0.2f, 0.34f), Spin = (-300, 300), Flutter = 3,
    };

    public static readonly ParticleStyle Confetti = Paper with { Colors = Hues };

    public static readonly ParticleStyle Smoke = new("fx/puff")
    {
        Count = 7, Speed = (1, 2.5f), Drag = 3, Life = (0.4f, 0.6f), Size = (0.5f, 0.8f), StartScale = 0.5f, FadeOut = 0.7f,
    };

    public static SKColor[] Palette(params uint[] colors) => [.. colors.Select(Colors.Rgb)];

    public static void Cleared(LevelContext level, Vector2 centre, Vector2 size)
    {
        var squares = (int)MathF.Round(size.X * size.Y / (LevelView.squareWidth * LevelView.squareHeight));
        level.Field.Emit(Smoke with { Area = size * 0.7f, Count = 4 + 3 * squares }, centre, order: BoardOrder.Effect);
        level.Field.Emit(Confetti with { Area = size * 0.6f, Count = 10 + 6 * squares }, centre, order: BoardOrder.Effect);
        level.Sounds.PlayOneShot("obstacles/cleared", maxConcurrent: 1);
    }

    /// <summary>Drops a picture off the board, for a prize that no target wants.</summary>
    public static void FallOff(LevelContext level, Collectable prize)
    {
        var chance = level.Stage.Cosmetic;
        var velocity = new Vector2(chance.Range(-3f, 3f), -chance.Range(4f, 6f));
        level.Field.Add(new Sprite(prize.Picture, prize.Size) { Position = prize.Position, Order = BoardOrder.Effect })
            .Toss(velocity, FallSeconds, gravity: 24, spin: velocity.X * 90);
    }
}
