/*
 * Keeps one sprite for each layer left, keyed by the layer's template index, which stays the same
 * while positions in the stack shift. Take expects the stack to have dropped the layer already; it
 * removes the sprite and calls Refresh, which sets visibility, tint, order and lamps from the
 * stack. Refresh looks up a sprite for every layer in the stack, so the two must stay in step.
 */
namespace Veltrane.Level.Pieces.Mechanics;

/// <summary>Shows the layers that a large obstacle has left.</summary>
sealed class LayeredView : FixtureView
{
    static readonly SKColor Waiting = Colors.Rgb(0xc9c4da);

    readonly LargeObstaclePrefab prefab;
    readonly LayerStack stack;
    readonly Dictionary<int, Sprite> sprites = [];
    readonly Lamps? lamps;
    readonly ClipPlayer clips;

    public LayeredView(LevelContext level, Cell anchor, LargeObstaclePrefab prefab, LayerStack stack)
        : base(level, anchor, prefab.colSpan, prefab.rowSpan, prefab.Backing)
    {
        (this.prefab, this.stack, clips) = (prefab, stack, new(this));
        foreach (var layer in stack.Layers)
        {
            var prop = prefab.layers[layer.Index].Prop;
            // Without itemColors, or with a colour outside the list, the lookup gives null and the
            // template's picture stays.
            sprites[layer.Index] =
                Place(prop with { Picture = prefab.itemColors.ElementAtOrDefault(layer.Color) ?? prop.Picture });
        }
        // Six layers of a staged obstacle give five lamps, as the last two go with one hit.
        lamps = PlaceLamps(prefab.Lamps, stack.HitsLeft);
        Refresh();
    }

    /// <summary>Removes a layer's picture, and tells how it looked.</summary>
    public Collectable Take(ObstacleLayer layer)
    {
        sprites.Remove(layer.Index, out var sprite);
        sprite!.Destroy();
        Refresh();
        return AsCollectable(sprite);
    }

    public void Flinch() => clips.Play(prefab.collectMoveAnim);

    public void Vanish()
    {
        clips.Play(ObstacleClips.Vanish);
        Celebrate();
    }

    public void CrossFade(string picture)
    {
        foreach (var sprite in sprites.Values)
            ColorChanger.CrossFade(sprite, picture, HasStarted ? prefab.clrChangePeriod : 0);
    }

    void Refresh()
    {
        foreach (var layer in stack.Layers)
        {
            var isTop = layer == stack.Layers[^1];
            sprites[layer.Index].IsVisible = isTop || prefab.bShowAllLayers;
            sprites[layer.Index].Tint = isTop || !prefab.bOrderedCollection ? SKColors.White : Waiting;
        }

        // With a single layer there is no second from the top, and the index would throw.
        if (stack.Layers.Count > 1)
            sprites[stack.Layers[^1].Index].Covers(sprites[stack.Layers[^2].Index]);
        lamps?.Light(stack.HitsLeft);
    }
}
