namespace Veltrane.Game.Social;

/// <summary>The player's power rush on this device, kept under "PowerRushEventData"; the end in decimal UTC milliseconds.</summary>
public sealed record PowerupRushRecord
{
    public const string Key = "PowerRushEventData";

    public string EndTime { get; set; } = "0";

    /// <summary>From 0 to 3.</summary>
    public int CurrentTier { get; set; }

    public bool CompletedEvent { get; set; }

    public string EventId { get; set; } = "";

    public string EventUniqueId { get; set; } = "";
}
