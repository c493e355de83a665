/*
 * Tracks one hidden toy from its placing under the blocks until it is revealed. Create collects
 * the squares it spans and adds its picture; CheckIfRevealed then adds up the layers left on those
 * squares and, at zero, hands the toy to the collector. Create must come first, because with no
 * squares the sum is already zero and there is no picture to remove.
 */
namespace Veltrane.Level.Pieces.Mechanics;

/// <summary>A toy under the blocks of a rectangle of squares. It comes free when the last of their layers has gone.</summary>
sealed class HiddenObject(LevelContext level, Cell anchor, HiddenObjectPrefab prefab)
{
    enum eState
    {
        Hidden,
        Revealed,
    }

    static readonly Effect Found = new(
        EffectLayers.Sunburst(5, EffectLayers.Gold, 0.7f),
        EffectLayers.Confetti(20, 2.4f),
        EffectLayers.Sparks(12, 2, EffectLayers.Cream));

    readonly List<Square> squares = [];
    Sprite picture = null!;
    eState state;

    public bool IsRevealed() => state == eState.Revealed;

    public bool SpansSquare(Square square) => !IsRevealed() && squares.Contains(square);

    public int GetCoveredBlockCount() => squares.Sum(square => square.Layers);

    public void Create()
    {
        // Positions for which the view has no square are dropped, so they never hold the toy back.
        squares.AddRange(anchor.Rectangle(prefab.colSpan, prefab.rowSpan).Select(level.View.GetSquare).OfType<Square>());
        // The picture is centred on its rectangle: from column 3 with a span of 2 it stands at
        // column 3.5.
        picture = level.Field.Add(new Sprite(prefab.Picture, prefab.Size)
        {
            Position = level.View.PositionOf(anchor.Col + (prefab.colSpan - 1) / 2f, anchor.Row + (prefab.rowSpan - 1) / 2f),
            Order = BoardOrder.HiddenObject,
        });
    }

    /// <summary>True when it is revealed by this very check.</summary>
    public bool CheckIfRevealed()
    {
        // Once revealed it returns false, so the score and effects come only once.
        if (IsRevealed() || GetCoveredBlockCount() > 0)
            return false;
        state = eState.Revealed;
        picture.Destroy();
        var toy = new Collectable(prefab.Picture, picture.Position, Math.Max(prefab.Size.X, prefab.Size.Y));
        // A toy that the collector does not take as a target drops off the board instead.
        if (!level.Collector.CheckCollectedHiddenObjectTarget(toy))
            FixtureEffects.FallOff(level, toy);
        level.Effects.PlayEffect(Found, toy.Position);
        level.Sounds.PlayOneShot("mechanics/found", maxConcurrent: 1);
        level.Score.PopupScore(level.Tuning.scoreForHiddenObject, toy.Position);
        return true;
    }
}
