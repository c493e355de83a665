namespace Veltrane.Engine.Core;

/// <summary>Between directions and the degrees that nodes are turned by.</summary>
public static class Angles
{
    /// <summary>The rotation that points a node's right side along a direction.</summary>
    public static float Heading(this Vector2 way) => float.RadiansToDegrees(MathF.Atan2(way.Y, way.X));
}
