namespace Veltrane.Game.Meta;

/// <summary>What a ride is doing.</summary>
public enum eRideState
{
    Station,
    Start,
    Loop,
    Stop,
    Damage,
    Build,
    Repair,
    Spawn,
}
