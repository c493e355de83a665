namespace Veltrane.Game.Social;

/// <summary>The player's power rush on this device, kept under "PowerRushEventData"; the end in decimal UTC milliseconds.</summary>
public sealed record PowerupRushRecord
{
    public const string Key = "PowerRushEventData";

    public string EndTime { get; init; } = "0";

    /// <summary>From 0 to 3.</summary>
    public int CurrentTier { get; init; }

    public bool CompletedEvent { get; init; }

    public string EventId { get; init; } = "";

    public string EventUniqueId { get; init; } = "";
}
