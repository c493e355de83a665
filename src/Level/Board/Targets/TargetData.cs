namespace Veltrane.Level.Board;

/// <summary>One target of a level.</summary>
/// <param name="count">The amount asked for; for a score target, the score to reach.</param>
/// <param name="iMisc1">For an ingredient target, the most ingredients on the board at once (0: no cap).</param>
/// <param name="indxPreFlyAnim">Kept for level tools; the game does not use it.</param>
public readonly record struct TargetData(TargetType type, int count, int iMisc1 = 0, int indxPreFlyAnim = -1)
{
    public static readonly TargetData NONE = default;

    /// <summary>How many are still needed: 0 as read, <see cref="count"/> when the level starts.</summary>
    public int left { get; init; }

    /// <summary>How many are already met, from 0 to <see cref="count"/>.</summary>
    public int Done => Math.Clamp(count - left, 0, count);
}
