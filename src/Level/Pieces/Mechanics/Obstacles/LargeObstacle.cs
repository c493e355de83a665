/*
 * Plays out hits on an obstacle whose remaining layers are held by a LayerStack and drawn by a
 * LayeredView. Init builds the view from the stack. A batch then goes through ProcessHits, where
 * the stack removes each layer before it calls OnLayerTaken, so the view can redraw from what is
 * left. AfterHits follows: it flinches while layers remain and removes the obstacle once the stack
 * is empty.
 */
namespace Veltrane.Level.Pieces.Mechanics;

/// <summary>An obstacle of layers or stages, which hits take off one by one.</summary>
sealed class LargeObstacle(LevelContext level, FixtureEntry entry, LargeObstaclePrefab prefab)
    : Obstacle(level, entry, prefab, entry.Anchor.Rectangle(prefab.colSpan, prefab.rowSpan))
{
    LayeredView view = null!;

    public LayerStack Stack { get; } = new(prefab, entry.startStage, level.LargeObstacles.levelClrs);

    public int currColorChangerClr { get; private set; } = entry.startAtClr;

    /// <summary>Whether a hidden obstacle has something inside.</summary>
    public bool HasCollectable { get; private set; } = true;

    public void RemoveCollectable() => HasCollectable = false;

    /// <param name="bUpdateClr">Moves on to the level's next colour first.</param>
    public void UpdateColorChangerLayers(bool bUpdateClr)
    {
        if (bUpdateClr)
            currColorChangerClr = ColorChanger.Next(Level.LargeObstacles.levelClrs, currColorChangerClr);
        Stack.Recolor(currColorChangerClr);
        if (prefab.sprColorChanger.ElementAtOrDefault(currColorChangerClr) is { } picture)
            view.CrossFade(picture);
    }

    protected override void Init()
    {
        view = Level.Field.Add(new LayeredView(Level, (col, row), prefab, Stack) { Name = $"LargeObstacle_{prefab.type}" });
        // A start colour in play is kept, and one that is not moves on first. Either way the
        // layers get a colour here, since a template colour of -1 would match nothing.
        if (type == ObstacleType.ColorChanging)
            UpdateColorChangerLayers(!Level.LargeObstacles.levelClrs.Contains(currColorChangerClr));
    }

    /// <summary>
    /// MultiStageColored has no colour rule here, so a wrong colour counts as a hit but finds no
    /// layer, and ProcessHits returns false.
    /// </summary>
    public override bool Counts(SquareHit hit) =>
        prefab.type.HasColorRule() ? hit.byPowerup || Stack.GetLayerIndxWithColor(hit.matchClr) >= 0 : base.Counts(hit);

    protected override bool ProcessHits(HitTally tally) => Stack.ProcessHits(tally, OnLayerTaken);

    protected override IEnumerable<Wait> AfterHits()
    {
        if (Stack.Layers.Count > 0)
        {
            view.Flinch();
            yield break;
        }

        state = eState.FullyCollected;
        Level.LargeObstacles.OnLOCollected();
        view.Vanish();
        Level.Falling.SetSquaresType(squares, SquareTypes.EMPTY, prefab.refillDelay);
        yield return Wait.Seconds(prefab.refillDelay);
        view.Destroy();
        Level.Falling.OnObstacleDestroyed();
    }

    void OnLayerTaken(TakenLayer taken)
    {
        state = eState.PartiallyCollected;
        var look = view.Take(taken.Layer) with { endScale = prefab.collectEndScale };
        prefab.Effect.Play(Level, look.Position, taken.Layer.Color);
        // An empty one gets no picture, which skips both the target and the fall below.
        if (taken.IsPrize && prefab.type == ObstacleType.MultiStageHidden)
            look = look with { Picture = HasCollectable ? prefab.layers[taken.Layer.Index].Collectable : null };

        // Stages that cover one another just give way to the next; loose things are seen to go.
        var isLoose = taken.IsPrize || prefab.bShowAllLayers;
        // TryCollect is reached by prizes alone; a prize that no target wants falls off like any
        // loose layer.
        if (isLoose && look.Picture is not null && !(taken.IsPrize && TryCollect(look)))
            FixtureEffects.FallOff(Level, look);
    }
}
