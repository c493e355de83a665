namespace Veltrane.Protocol;

/// <summary>The body of a refused call or sign-in: why it was refused.</summary>
public sealed record Refusal(string? error);
