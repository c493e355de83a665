namespace Veltrane.Server.Calls;

/// <summary>One call on its way through a route's rules: who calls, and what with.</summary>
sealed record Call(long Caller, Arguments Arguments, CancellationToken Cancel);
