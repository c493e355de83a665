namespace Veltrane.Level.Pieces.Mechanics;

/// <summary>The layers that one special item has left, and which of them a hit takes.</summary>
sealed class SpecialLayerStack(SpecialItemPrefab prefab, int startAtLayer)
{
    readonly List<SpecialLayer> remaining = [.. prefab.layers.Where((_, index) => index == 0 || index <= startAtLayer)];

    public SpecialItemPrefab Prefab => prefab;

    /// <summary>From the innermost to the top.</summary>
    public IReadOnlyList<SpecialLayer> layers => remaining;

    /// <summary>The colour that a colour changer wants for now; null for every other kind.</summary>
    public int? currColorChangerClr { get; set; }

    public int HitsLeft => prefab.collectOnReveal && remaining.Count > 1 ? remaining.Count - 1 : remaining.Count;

    public int GetLayerColor(SpecialLayer layer) => currColorChangerClr ?? layer.MatchColor;

    public int GetLayerIndxWithColor(int clr) => clr < 0 ? -1 : remaining.FindLastIndex(layer => GetLayerColor(layer) == clr);

    /// <summary>The layer that a hit would take; -1 for none.</summary>
    public int LayerHitBy(bool byPowerup, int matchClr) =>
        byPowerup ? remaining.Count - 1
        : prefab.NeedsPowerup ? -1
        : prefab.NeedsColor ? GetLayerIndxWithColor(matchClr)
        : remaining.Count - 1;

    /// <summary>Takes off what the hit reaches: nothing, a layer, or the last cover and what it hid.</summary>
    public IReadOnlyList<SpecialLayer> TakeHit(bool byPowerup, int matchClr)
    {
        var index = LayerHitBy(byPowerup, matchClr);
        if (index < 0)
            return [];
        var hit = Take(index);
        return prefab.collectOnReveal && remaining.Count == 1 ? [hit, Take(0)] : [hit];
    }

    SpecialLayer Take(int index)
    {
        var layer = remaining[index];
        remaining.RemoveAt(index);
        return layer;
    }
}
