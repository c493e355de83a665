namespace Veltrane.Level.Board;

/// <summary>An item and how many of it.</summary>
public sealed record ItemCountTuple<T>(T Item, int Count);
