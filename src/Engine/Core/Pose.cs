namespace Veltrane.Engine.Core;

/// <summary>
/// What a clip adds to a node's own placement. Keeping the two apart means a clip never fights a tween or a layout.
/// </summary>
public record struct Pose(Vector2 Offset, Vector2 Scale, float Rotation, float Alpha, SKColor Tint, string? Picture)
{
    public static Pose Rest { get; } = new(Vector2.Zero, Vector2.One, 0, 1, SKColors.White, null);

    public static Pose Lerp(in Pose from, in Pose to, float t) => new(
        Vector2.Lerp(from.Offset, to.Offset, t),
        Vector2.Lerp(from.Scale, to.Scale, t),
        float.Lerp(from.Rotation, to.Rotation, t),
        float.Lerp(from.Alpha, to.Alpha, t),
        Colors.Lerp(from.Tint, to.Tint, t),
        to.Picture);
}
