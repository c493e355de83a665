namespace Veltrane.Engine.Effects;

/// <summary>Free fall after one push. Nothing collides.</summary>
public static class Gravity
{
    /// <summary>In world units a second squared.</summary>
    public const float Earth = 9.81f;

    /// <summary>The speed that a force gives a body of unit mass by acting for one physics step.</summary>
    public static Vector2 VelocityFrom(Vector2 force) => force * StageTime.PhysicsDelta;

    /// <summary>Throws a node and lets it fall for some seconds, then destroys it.</summary>
    /// <param name="node">What falls.</param>
    /// <param name="velocity">Its starting speed; y is down.</param>
    /// <param name="seconds">How long it lives.</param>
    /// <param name="gravity">Its acceleration downwards.</param>
    /// <param name="spin">Degrees a second.</param>
    public static Tween Toss(this Node node, Vector2 velocity, float seconds = 2, float gravity = Earth, float spin = 0)
    {
        var (start, startRotation) = (node.Position, node.Rotation);
        return node.Tween(seconds, progress =>
        {
            var t = progress * seconds;
            node.Position = start + velocity * t + new Vector2(0, gravity * t * t / 2);
            node.Rotation = startRotation + spin * t;
        }).Then(node.Destroy);
    }
}
