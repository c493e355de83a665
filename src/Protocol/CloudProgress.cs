namespace Veltrane.Protocol;

/// <summary>A player's progress as the service keeps it: key/value texts of the progress store.</summary>
public sealed record PlayerCloudData(long playerId, IReadOnlyList<VTKeyValue>? Data);

/// <summary>One pair of a progress document.</summary>
public sealed record VTKeyValue(string key, string value);
