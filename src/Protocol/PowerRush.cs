namespace Veltrane.Protocol;

/// <summary>The events configuration that "LoadContent" serves: its power rush section.</summary>
public sealed record GameEventsData(PowerRushConfig? PowerRushEventData);

/// <summary>The power rush's thresholds and its schedule, in priority order.</summary>
public sealed record PowerRushConfig(int TierChangeShowcaseLevel, int UnlockLevel, IReadOnlyList<PowerRushSingleEvent>? AllEvents);

/// <summary>One scheduled power rush: a window of Pacific weekdays ("Sunday" .. "Saturday") and the boosters of each tier.</summary>
public sealed record PowerRushSingleEvent(string? Id, bool IsActive, string? StartDay, string? EndDay,
    IReadOnlyList<TierReward>? TierRewards, IReadOnlyList<string>? TierRewardsImagePath);

/// <summary>The piece types a tier places on the board.</summary>
public sealed record TierReward(IReadOnlyList<int>? BoosetersList);

/// <summary>The running power rush: its id (empty between events), this run's unique id, and its end (UTC milliseconds).</summary>
public sealed record PowerupRushEventData(string? currentEvent, string? uniqueEventId, PowerupRushUserData? userEventData,
    long eventEndTimeStamp);

/// <summary>A player's state in a power rush, times as decimal UTC milliseconds.</summary>
public sealed record PowerupRushUserData(string? EndTime, int CurrentTier, bool CompletedEvent, string? EventId,
    string? EventUniqueId);
