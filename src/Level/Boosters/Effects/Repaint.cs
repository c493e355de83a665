/*
 * Plays a sound and an effect on the piece, then has Level.Colors generate its new colour.
 */
namespace Veltrane.Level.Boosters;

/// <summary>Gives one piece another colour.</summary>
sealed class Repaint(LevelContext level, Item piece) : BoostAnimation(level, piece.square)
{
    protected override IEnumerable<Wait> Play()
    {
        Level.Sounds.PlayOneShot("board/boostColorReplace");
        Level.Effects.PlayEffect(PieceEffects.Replace, Position);
        yield return Wait.Seconds(0.1f);
        // Tested after the wait: a piece whose type is no longer NONE is left alone.
        if (piece.currentType == ItemsTypes.NONE)
            Level.Colors.GenColor(piece, piece.COLOR, onlyNONEType: true);
    }
}
