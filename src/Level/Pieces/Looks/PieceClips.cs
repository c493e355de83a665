using static Veltrane.Engine.Clips.Clip;

namespace Veltrane.Level.Pieces;

/// <summary>The animations of a piece's picture.</summary>
static class PieceClips
{
    const float VanishSeconds = 0.17f;

    public static Clip Appear { get; } = new Clip("appear", 0.28f)
        .Scale(Self, (0, 0.5f), (0.1f, 1.45f, Ease.OutQuad), (0.2f, 0.92f), (0.28f, 1))
        .Rotate(Self, (0, -25), (0.28f, 0, Ease.OutBack));

    /// <summary>The squash at the end of a fall.</summary>
    public static Clip Land { get; } = new Clip("stop", 0.24f)
        .Squash(Self, (0, 0), (0.05f, 0.16f, Ease.OutQuad), (0.14f, -0.07f), (0.24f, 0))
        .MoveY(Self, (0, 0), (0.05f, 0.1f, Ease.OutQuad), (0.14f, -0.07f), (0.24f, 0));

    /// <summary>A piece giving way under the finger.</summary>
    public static Clip Touch { get; } = new Clip("touch", 0.22f)
        .Scale(Self, (0, 1), (0.05f, 0.86f, Ease.OutQuad), (0.22f, 1, Ease.OutBack));

    /// <summary>A tied piece tugging at its ropes.</summary>
    public static Clip Tug { get; } = new Clip("tug", 0.3f)
        .Rotate(Self, (0, 0), (0.05f, -12), (0.13f, 10), (0.21f, -6), (0.3f, 0));

    public static Clip Destroy { get; } = new Clip("destroy", VanishSeconds)
        .Scale(Self, (0, 1), (0.05f, 1.22f, Ease.OutQuad), (VanishSeconds, 0, Ease.InQuad));

    /// <summary>A power-up in the moment before it bursts.</summary>
    public static Clip Swell { get; } = new Clip("destroy", 0.12f)
        .Scale(Self, (0, 1), (0.03f, 0.85f), (0.12f, 1.6f, Ease.OutQuad));

    public static Clip Disappear { get; } = new Clip("disAppear", 0.3f)
        .Scale(Self, (0, 1), (0.3f, 0, Ease.InBack))
        .Rotate(Self, (0, 0), (0.3f, 120, Ease.InQuad));

    /// <summary>A rainbow spinning while it sends its rays.</summary>
    public static Clip Bomb { get; } = new Clip("bomb", 0.4f)
        .Rotate(Self, (0, 0), (0.4f, 360, Ease.Linear))
        .Scale(Self, (0, 1.25f), (0.2f, 1.4f), (0.4f, 1.25f))
        .Looping();

    /// <summary>The tremble of a piece that is about to go off.</summary>
    public static Clip Primed { get; } = new Clip("primed", 0.12f)
        .Rotate(Self, (0, -7), (0.06f, 7), (0.12f, -7))
        .Scale(Self, (0, 1.12f))
        .Looping();

    /// <summary>A matched piece rushing to where the power-up forms.</summary>
    public static Clip Formation(Vector2 way) => new Clip("FRM", VanishSeconds)
        .MoveX(Self, (0, 0), (VanishSeconds, way.X, Ease.InQuad))
        .MoveY(Self, (0, 0), (VanishSeconds, way.Y, Ease.InQuad))
        .Scale(Self, (0, 1), (0.06f, 1.1f), (VanishSeconds, 0.7f));

    /// <summary>A piece running into something that will not let it pass.</summary>
    public static Clip Bump(Vector2 direction) => new Clip("bump", 0.2f)
        .MoveX(Self, (0, 0), (0.06f, direction.X * 0.18f), (0.2f, 0, Ease.OutBack))
        .MoveY(Self, (0, 0), (0.06f, direction.Y * 0.18f), (0.2f, 0, Ease.OutBack));
}
