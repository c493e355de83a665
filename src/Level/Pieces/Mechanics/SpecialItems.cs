/*
 * Gives fixed answers about special pieces and keeps no state for them: a piece has one layer and
 * leaves no collectable.
 */
namespace Veltrane.Level;

/// <summary>The pieces that take several hits.</summary>
public sealed class SpecialItems(LevelContext level)
{
    LevelContext Level => level;

    public void CreateSpecialItem(Item item, int prefabIndx, int startAtLayer) { }

    /// <summary>
    /// The assignment is also the result, so both are true for any hit.
    /// </summary>
    public bool ProcessSpecialItemHit(Item item, out bool bTookHit, bool byPowerup, int matchClr) => bTookHit = true;

    public TargetType GetSpecialTargetType(Item item) => TargetType.SI_SINGLESTAGE;

    public Collectable? GetSpecialCollectable(Item item) => null;

    public int GetLayerCount(Item item) => 1;

    public void ClearLastHitMoveID(Item item) { }

    public void UpdateColorChangerLayers(Item item, bool bChangeClr, bool bInstant) { }
}
