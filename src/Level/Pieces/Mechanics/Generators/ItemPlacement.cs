/*
 * Carries one released item from its generator to a plain piece on the board and turns that piece
 * into the item. Fly is a coroutine: it lifts a sprite, waits for the board to settle, lets
 * ChoosePiece pick a target, and animates the sprite with FlyTo. The target is marked with its
 * next type before the flight and destroyed after it. If there is no target, the item falls off
 * the board instead.
 */
namespace Veltrane.Level.Pieces.Mechanics;

/// <summary>The way of a released item onto the board, where it takes the place of a plain piece.</summary>
sealed class ItemPlacement(LevelContext level, ItemGeneratorPrefab prefab, GeneratedItem item)
{
    const float Arrival = CollectFlight.Arrival;

    public IEnumerable<Wait> Fly(Collectable look)
    {
        var flyer = level.Field.Add(new Sprite(look.Picture, look.Size) { Position = look.Position, Order = BoardOrder.Effect });
        flyer.MoveBy(new(0, -0.35f), 0.3f).Eased(Ease.OutBack);
        yield return Wait.NextFrame;
        var busy = level.Busy;
        // Choosing has to wait for falls and destructions to end, because until then the pieces in
        // a row can still change.
        yield return Wait.While(() => busy.bFallDownInProgress || !busy.IsAllDestoyFinished() || busy.bWaitingToStartFall);
        flyer.StopTweens();
        if (ChoosePiece() is not { } piece)
        {
            FixtureEffects.FallOff(level, look with { Position = flyer.Position });
            flyer.Destroy();
            yield break;
        }

        // These are set before the flight, so a match that destroys the piece on the way already
        // finds what it is to become.
        piece.nextType = item.itemType;
        piece.nextTypeClr = item.itemClr;
        piece.nextTypeStartAtLayer = item.itemLayer;
        piece.nextTypeSpecialPrefabIndx = item.itemSpecialPrefabIndx;
        // Dividing by the size gives a scale relative to the sprite: an item two squares wide with
        // endScale 0.8 ends at scale 0.4, which is 0.8 of a square.
        yield return Wait.For(FlyTo(flyer, piece.Position, look.endScale * LevelView.squareWidth / look.Size));
        level.Field.Emit(FixtureEffects.Sparks, flyer.Position, order: BoardOrder.Effect);
        flyer.Destroy();

        // Another mechanic may have set off a cascade meanwhile. A piece that it has matched has become the item already.
        yield return Wait.While(() => piece.IsAlive && piece.falling);
        // The piece must still be alive and still be the item of its own square, or destroying it
        // would be wrong or come too late.
        if (piece is not { IsAlive: true, square: { } square } || square.item != piece)
            yield break;
        square.ClearLastHitMoveID();
        piece.DestroyItem(showScore: false, sendBlockHit: false);

        // The piece may have been part of the hinted move, or of the only one.
        level.AI.ClearBorder();
        yield return Wait.Until(busy.IsAllDestoyFinished);
        level.AI.StartCoroutine_CheckPossibleCombine();
    }

    Item? ChoosePiece()
    {
        // A copy, so that shuffling leaves the shared template's order alone.
        var rows = prefab.replaceAtRowOrder.ToList();
        if (prefab.replaceAtRowRamdom)
            level.Chance.ShuffleList(rows);
        // The first row in order that has any pieces wins; later rows are not looked at. No rows,
        // or only empty ones, gives null.
        var plain = rows.Select(level.View.GetItemsAtRow).FirstOrDefault(pieces => pieces.Count > 0);
        return plain is null ? null : level.Chance.Pick(plain);
    }

    Tween FlyTo(Node flyer, Vector2 end, float endScale)
    {
        var start = flyer.Position;
        var x = new Curve((0, start.X), (0.4f, end.X));
        // Subtracting a value from -2 to 0.5 puts the midpoint between start.Y + 2 and start.Y -
        // 0.5, so flights differ in their arc.
        var y = new Curve((0, start.Y), (0.2f, start.Y - level.Chance.Range(-2f, 0.5f)), (Arrival, end.Y));
        flyer.Add(new Trail(Colors.Rgb(0xffe97a), width: 0.45f) { IsAdditive = true });
        // The random factor is a speed: 2 halves the flight time, while the path stays the same.
        return flyer.Tween(Arrival / level.Chance.GetRandomFloat(level.Tuning.ingredientCollectSpeedRange), t =>
        {
            flyer.Position = new(x.At(t * Arrival), y.At(t * Arrival));
            flyer.Scale = new(float.Lerp(1, endScale, t));
        });
    }
}
