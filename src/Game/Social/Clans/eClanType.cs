namespace Veltrane.Game.Social;

/// <summary>How a clan takes members: at once, or by the leader's acceptance. Sent to the service by its name.</summary>
public enum eClanType
{
    Open = 0,
    Close = 1,
}
