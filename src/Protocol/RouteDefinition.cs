namespace Veltrane.Protocol;

/// <summary>
/// A route of the game service: its arguments in order, and the JSON its callers take for a failed call, which is also
/// what a route answers until its rules are built.
/// </summary>
public sealed record RouteDefinition(string Name, IReadOnlyList<Parameter> Parameters, string DefaultAnswer);
