namespace Veltrane.Level.Pieces;

/// <summary>Turns a drag into a swap with a neighbour, which either stands and starts the cascade, or slides back.</summary>
sealed class PieceSwap(LevelContext level)
{
    const float minSwipeDelta = 0.3f;

    /// <param name="item">The piece under the finger.</param>
    /// <param name="delta">Where the press began, less where the pointer is now.</param>
    public void SwitchDirection(Item item, Vector2 delta)
    {
        var reach = Vector2.Abs(delta);
        if (reach is { X: <= minSwipeDelta, Y: <= minSwipeDelta })
            return;
        var step = new Cell(reach.X > reach.Y ? -Math.Sign(delta.X) : 0, reach.Y > reach.X ? -Math.Sign(delta.Y) : 0);
        if (step == default || item.square.GetNeighbor(step.Col, step.Row) is not { } neighbour || !CanSwapWith(neighbour))
        {
            Refuse(item, step);
        }
        else if (!level.Partitions.CanItemMove(item.square, neighbour, switching: true)
            || !level.Host.Tutorial.FTUEAllowsSwap(item.square, neighbour))
        {
            level.Sounds.PlayOneShot("board/hitPartition");
            Refuse(item, step);
        }
        else
        {
            item.switchDirection = new Vector2(-step.Col, -step.Row);
            level.Run(Switching(item, neighbour));
        }
    }

    static void Refuse(Item item, Cell step)
    {
        item.Body.Play(PieceClips.Bump(new Vector2(step.Col, step.Row)));
        item.ResetDrag();
    }

    static int Matched(Square square) => square.FindMatchesAround().Count;

    bool CanSwapWith(Square neighbour) =>
        !level.Busy.dragBlocked && level.ItemGenerators.IsProcessingFullyCompleted()
        && (neighbour.item is null ? neighbour.CanGoInto() : neighbour.CanGoOut());

    IEnumerable<Wait> Switching(Item dragged, Square to)
    {
        var (from, other, tuning) = (dragged.square, to.item, level.Tuning);
        var withHand = level.Boosters.ActivatedBoost == BoostType.Hand;
        level.Busy.dragBlocked = true;
        (to.item, from.item) = (dragged, other);
        var rule = new SwapRule(dragged.currentType, other?.currentType ?? ItemsTypes.EMPTY, Matched(to), Matched(from))
        {
            SameColor = dragged.COLOR == other?.COLOR,
            WithHand = withHand,
        };
        level.Host.Tutorial.OnItemSwaped();
        if (withHand)
            yield return Wait.For(GrabWithHand(dragged));

        level.Sounds.PlayOneShot("board/move");
        level.Effects.PlayEffect(PieceEffects.Swap, (from.Position + to.Position) / 2);
        yield return Wait.For(SlidePast(dragged, other, from, to));

        if (rule.Stands(tuning.alwaysDetonateRainbowOnSwitch))
        {
            yield return Wait.For(Accept(dragged, other, to, withHand));
        }
        else
        {
            (to.item, from.item) = (other, dragged);
            level.Sounds.PlayOneShot("board/wrongMatch");
            yield return Wait.For(SlidePast(other, dragged, from, to));
            level.Busy.dragBlocked = false;
        }

        dragged.ResetDrag();
    }

    IEnumerable<Wait> GrabWithHand(Item piece)
    {
        level.Manager.playerOpID++;
        level.Stats.nBoostHandUsed++;
        level.Effects.PlayHand(piece);
        yield return Wait.Seconds(level.Tuning.boostHandSwapDelay);
        level.LargeObstacles.OnBoosterUsed();
    }

    IEnumerable<Wait> Accept(Item dragged, Item? other, Square to, bool withHand)
    {
        level.Manager.OnMove(bDecrementLimit: !withHand);
        if (withHand)
            level.Boosters.Spend(to);
        other?.square = dragged.square;
        dragged.square = to;
        (level.Cascade.lastDraggedItem, level.Cascade.lastSwitchedItem) = (dragged, other);
        level.Cascade.CombineAndDestroy();

        if (!withHand)
        {
            if (other is not null && dragged.currentType.IsTypePowerup() && other.currentType.IsTypePowerup())
                yield return Wait.For(SlideTogether(dragged, other));
            if (new PowerupCombinations(level, dragged, other).Resolve())
                level.Host.Guide.SetState(CharacterStates.ComboReaction);
            if (dragged.currentType == ItemsTypes.RAINBOW && other?.currentType == ItemsTypes.RAINBOW)
                yield break;
        }

        level.Cascade.FindMatches();
    }

    /// <summary>One piece passes in front on its way to a square, and the other behind it on the way back.</summary>
    IEnumerable<Wait> SlidePast(Item? front, Item? back, Square from, Square to) => Slide(front, back, progress =>
    {
        Place(front, from, to, level.Tuning.itemSwapScale1, progress);
        Place(back, to, from, level.Tuning.itemSwapScale2, progress);
    });

    static void Place(Item? piece, Square from, Square to, float midScale, float progress)
    {
        piece?.Position = progress < 1 ? Util.SlerpC(from.Position, to.Position, progress) : to.Position;
        piece?.Scale = new Vector2(Util.Lerp(1, midScale, 1, progress));
    }

    IEnumerable<Wait> SlideTogether(Item dragged, Item other)
    {
        level.Sounds.PlayOneShot("board/consume");
        level.Effects.PlayEffect(PieceEffects.Gather, dragged.Position);
        yield return Wait.For(Slide(dragged, other,
            progress => other.Position = Vector2.Lerp(other.square.Position, dragged.Position, progress)));
        level.Difficulty.OnPowerupComboDetonated();
    }

    IEnumerable<Wait> Slide(Item? front, Item? back, Action<float> place)
    {
        front?.Order += 2;
        back?.Order += 1;
        var start = level.Stage.Time.Now;
        for (var progress = 0f; progress < 1; progress = (float)(level.Stage.Time.Now - start) * level.Tuning.itemSwapSpeed)
        {
            place(progress);
            yield return Wait.NextFrame;
        }

        place(1);
        front?.Order -= 2;
        back?.Order -= 1;
    }
}
