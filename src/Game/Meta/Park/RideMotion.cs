namespace Veltrane.Game.Meta;

/// <summary>How a ride moves while it runs, which the parts it is drawn in tell.</summary>
public enum RideMotion
{
    /// <summary>One picture, which bobs.</summary>
    Bob,

    /// <summary>A roundabout: its mounts go round between a floor and a roof.</summary>
    Spin,

    /// <summary>A wheel on a stand, turning, its cars hanging upright from its rim.</summary>
    Wheel,

    /// <summary>A boat or a swing, rocking from a frame.</summary>
    Swing,

    /// <summary>A car lifted up a tower and let fall.</summary>
    Drop,

    /// <summary>A car running to and fro along a track.</summary>
    Run,
}
