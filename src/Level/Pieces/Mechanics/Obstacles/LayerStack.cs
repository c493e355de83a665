namespace Veltrane.Level.Pieces.Mechanics;

/// <summary>One layer of an obstacle: its place in the template, and the colour it answers to (negative for none).</summary>
readonly record struct ObstacleLayer(int Index, int Color);

/// <summary>A layer that a hit has taken. Only a prize can count for a target.</summary>
readonly record struct TakenLayer(ObstacleLayer Layer, bool IsPrize);

/// <summary>The layers that an obstacle has left, and which of them a hit takes.</summary>
sealed class LayerStack
{
    readonly LargeObstaclePrefab prefab;
    readonly List<ObstacleLayer> layers;

    public LayerStack(LargeObstaclePrefab prefab, int startStage, IReadOnlyList<int> levelClrs)
    {
        this.prefab = prefab;
        var takesLevelColors = prefab.itemColors.Count > 0 && levelClrs.Count > 0;
        var top = takesLevelColors ? Math.Min(startStage, levelClrs.Count - 1) : startStage;
        layers = [.. prefab.layers.Where((_, i) => i <= top)
            .Select((layer, i) => new ObstacleLayer(i, takesLevelColors ? levelClrs[i] : layer.MatchColor))];
    }

    /// <summary>From the bottom to the top.</summary>
    public IReadOnlyList<ObstacleLayer> Layers => layers;

    /// <summary>The last two layers of a staged obstacle go together.</summary>
    public int HitsLeft => prefab.type.IsStaged() && layers.Count > 1 ? layers.Count - 1 : layers.Count;

    /// <summary>The layer that a match of a colour would take; -1 for none.</summary>
    public int GetLayerIndxWithColor(int clr)
    {
        var index = clr < 0 ? -1 : layers.FindLastIndex(layer => layer.Color == clr);
        return prefab.bOrderedCollection && index != layers.Count - 1 ? -1 : index;
    }

    public void Recolor(int clr)
    {
        for (var i = 0; i < layers.Count; i++)
            layers[i] = layers[i] with { Color = clr };
    }

    /// <summary>Takes a layer for each hit. False when a hit found none to take; those taken before it stay taken.</summary>
    public bool ProcessHits(HitTally tally, Action<TakenLayer> taken)
    {
        var isStaged = prefab.type.IsStaged();
        for (var hit = 0; hit < tally.nHits && layers.Count > 0; hit++)
        {
            var picked = Pick(tally);
            if (picked < 0)
                return false;
            taken(Take(picked, isPrize: !isStaged));
            if (isStaged && layers.Count == 1)
                taken(Take(0, isPrize: true));
        }
        return true;
    }

    int Pick(HitTally tally)
    {
        var top = layers.Count - 1;
        if (!prefab.type.PicksLayersByColor())
            return top;
        for (var i = 0; i < tally.matchColors.Count; i++)
        {
            if (GetLayerIndxWithColor(tally.matchColors[i]) is >= 0 and var index)
                return index;
        }

        return tally.nHitsPowerup > 0 ? top : -1;
    }

    TakenLayer Take(int index, bool isPrize)
    {
        var layer = layers[index];
        layers.RemoveAt(index);
        return new(layer, isPrize);
    }
}
