namespace Veltrane.Level.Pieces;

/// <summary>What struck a piece or a square.</summary>
/// <param name="byPowerup">Some obstacles give way only to power-ups.</param>
/// <param name="blastSq">The centre of the blast, from which it takes time to arrive.</param>
/// <param name="blastType">Selects the blast's <see cref="BlastData"/>.</param>
/// <param name="matchClr">The colour of the match, or <see cref="NoMatch"/>.</param>
readonly record struct Hit(bool byPowerup, Square? blastSq, eBlastType blastType, int matchClr = Hit.NoMatch)
{
    public const int NoMatch = -2;

    /// <summary>A hit that arrives at once and comes from nowhere in particular.</summary>
    public static Hit Direct { get; } = new(byPowerup: false, null, eBlastType.none);

    public static Hit Blast(Square centre, eBlastType type) => new(byPowerup: true, centre, type);

    /// <summary>Null when the hit has no way to travel.</summary>
    public BlastData? DataIn(LevelTuning tuning) =>
        blastSq is null || blastType == eBlastType.none ? null : tuning.GetBlastDataFromType(blastType);
}
