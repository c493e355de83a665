namespace Veltrane.Level.Board;

/// <summary>How close a target's next thing is to being collected.</summary>
static class PartialCompletion
{
    /// <summary>In (0, 1], and halved by each further hit that the average thing still needs; 0 when there is none.</summary>
    public static float Of(IReadOnlyList<int> hitsLeft) =>
        hitsLeft.Count == 0 ? 0 : 1 / float.Exp2((float)hitsLeft.Sum() / hitsLeft.Count);
}
