namespace Veltrane.Level.Pieces.Mechanics;

/// <summary>How a square was hit. The colour is that of the match, or negative.</summary>
readonly record struct SquareHit(bool byPowerup, int matchClr)
{
    /// <summary>Two hits on one square are one: by a power-up if either was, with the latest colour.</summary>
    public SquareHit And(SquareHit later) => new(byPowerup || later.byPowerup, later.matchClr >= 0 ? later.matchClr : matchClr);
}
