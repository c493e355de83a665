namespace Veltrane.Level.Pieces.Mechanics;

/// <summary>What a batch did to one fixture: the squares that counted, and the colours matched beside it.</summary>
readonly record struct HitTally(int nHits, int nHitsPowerup, IReadOnlyList<int> matchColors);
