namespace Veltrane.Protocol;

/// <summary>One argument of a route. <paramref name="NamesCaller"/>: the value must be the calling player's id.</summary>
public sealed record Parameter(string Name, ArgumentKind Kind, bool NamesCaller = false);
