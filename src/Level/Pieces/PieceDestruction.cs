using static Veltrane.Level.Pieces.ItemsTypes;

namespace Veltrane.Level.Pieces;

/// <summary>The one way by which a match, a blast or a booster takes a piece off the board.</summary>
sealed class PieceDestruction(LevelContext level)
{
    /// <summary>How long a bomb swells before it bursts.</summary>
    const float FuseSeconds = 0.1f;

    const float SuccessorRaise = 3;

    /// <param name="item">The piece.</param>
    /// <param name="hit">What struck it.</param>
    /// <param name="showScore">Whether it scores.</param>
    /// <param name="explEffect">Adds a twinkle to a plain piece's burst.</param>
    /// <param name="sendBlockHit">Whether the block beneath it is hit too.</param>
    public void DestroyItem(Item item, Hit hit, bool showScore = false, bool explEffect = false, bool sendBlockHit = true)
    {
        if (item.bDestroyed)
            return;
        item.Blast.UpdateBlastParams(hit.blastSq, hit.DataIn(level.Tuning));
        if (item.Destroying)
            return;
        if (!IsSpared(item))
        {
            item.dragThis = false;
            if (item.square.DestroyWillRemoveItem())
            {
                item.Run(DestroyCor(item, hit, showScore, explEffect, sendBlockHit));
                return;
            }

            // The power-up forms without it, and it must not rush to that square when a later match takes it.
            item.pwrupFormationCoords = Cell.None;
            if (sendBlockHit)
                level.Blocks.DestroyBlock(item.square, hit with { matchClr = Hit.NoMatch });
        }

        // A blast that leaves the piece where it is must not leave its shove for the blast that takes it later.
        item.Blast.Settle();
    }

    /// <summary>A square is hit once in a cascade step, and a power-up survives the step that made it.</summary>
    bool IsSpared(Item item) =>
        !item.currentType.IsIngredientOrSpecial() && item.square.HadAHitInCurrentFall()
        || item.currentType.IsTypePowerup() && item.CreatedFromNextTypeAt == (level.Manager.playerOpID, level.Manager.combo);

    IEnumerable<Wait> DestroyCor(Item item, Hit hit, bool showScore, bool explEffect, bool sendBlockHit)
    {
        item.Destroying = true;
        item.LeaveSquare();
        var start = level.Stage.Time.Now;
        while (level.Stage.Time.Now < start + item.blastDelay)
            yield return Wait.PhysicsStep;
        if (item.Blast.blastDislodgePeriod > 0)
        {
            item.Run(item.Blast.BlastDislodgeCor(start));
            yield return Wait.Seconds(item.Blast.blastDislodgeWait);
        }

        if (item.currentType == SPECIAL && Withstands(item, hit, sendBlockHit))
            yield break;
        var burst = PlayDestroyAnimation(item, explEffect);
        if (item.currentType.IsTypePowerup() && !item.powerupProcessed)
            yield return Wait.For(Ignite(item));

        level.PlusN.Collect(item);
        if (showScore)
            level.Score.PopupScore(level.Tuning.scoreForItem, item.Position, item.COLOR);
        if (level.Collector.CheckCollectedTarget(item))
            burst?.Reset();
        if (sendBlockHit)
            HitBlockBeneath(item, hit);
        if (!item.powerupProcessed && level.Blasts.Detonate(item) is > 0 and var worth && showScore)
            level.Score.PopupScore(worth, item.Position, item.COLOR);

        while (item.currentType == NONE && !item.animationFinished)
            yield return Wait.NextFrame;
        Remove(item);
    }

    bool Withstands(Item special, Hit hit, bool sendBlockHit)
    {
        if (level.SpecialItems.ProcessSpecialItemHit(special, out var tookHit, hit.byPowerup, hit.matchClr))
            return false;
        special.Blast.Settle();
        special.Destroying = false;
        special.square.item = special;
        if (tookHit && sendBlockHit)
            level.Blocks.DestroyBlock(special.square, hit, bSendItemHit: false);
        return true;
    }

    /// <summary>Starts the piece's last animation, and returns its burst if it has one.</summary>
    ItemExplB? PlayDestroyAnimation(Item item, bool explEffect)
    {
        switch (item.currentType)
        {
            case SPECIAL or INGREDIENT or RAINBOW:
                return null;
            case EXPLOSIVE or FIRECRACKER or TNT or VERTICAL_STRIPPED or HORIZONTAL_STRIPPED:
                item.Order++;
                item.Body.Play(PieceClips.Swell);
                return null;
        }

        if (item.IsInFormation())
        {
            var meeting = level.View.PositionOf(item.pwrupFormationCoords.Col, item.pwrupFormationCoords.Row);
            item.Body.Play(PieceClips.Formation(meeting - item.square.Position), item.SetAnimationDestroyingFinished);
            return null;
        }

        item.Body.Play(PieceClips.Destroy, item.SetAnimationDestroyingFinished);
        if (explEffect)
            level.Effects.PlayEffect(PieceEffects.Replace, item.Position);
        return level.Effects.PlayBurst(item.Position, item.COLOR);
    }

    /// <summary>All that a power-up shows before its blast.</summary>
    IEnumerable<Wait> Ignite(Item powerup)
    {
        if (powerup.currentType == RAINBOW)
        {
            yield return Wait.For(new RainbowClear(level, powerup).Run());
            yield break;
        }

        var (effect, delay) = powerup.currentType switch
        {
            EXPLOSIVE => (BlastEffects.Explosive, level.Tuning.delayEffectExplosive),
            FIRECRACKER => (BlastEffects.Firecracker, level.Tuning.delayEffectFirecracker),
            TNT => (BlastEffects.TNT, level.Tuning.delayEffectTNT),
            _ => default,
        };
        if (effect is not null)
            yield return Wait.Seconds(FuseSeconds);
        level.FieldAnim.ShakeGrid(powerup.currentType);
        if (effect is null)
            yield break;
        level.Effects.PlayEffect(effect, powerup.square.Position);
        yield return Wait.Seconds(delay);
    }

    void HitBlockBeneath(Item item, Hit hit)
    {
        var (isPlain, isPowerup) = (item.currentType == NONE, item.currentType.IsTypePowerup());
        hit = hit with { byPowerup = hit.byPowerup || isPowerup, matchClr = isPlain ? item.COLOR : hit.matchClr };
        level.Blocks.DestroyBlock(
            item.square, hit, bDestroyNeighbours: isPlain || isPowerup, bSendItemHit: item.currentType != SPECIAL);
    }

    void Remove(Item item)
    {
        if (item.nextType != NONE)
            LeaveSuccessor(item);
        if (!item.Destroying)
            return;
        item.DestroyGameObject();
        level.Difficulty.OnItemDestroyed(item.COLOR, item.currentType, item.square);
    }

    /// <summary>The type that the piece was to take appears on its square as a new piece.</summary>
    void LeaveSuccessor(Item item)
    {
        if (item.square.GenItem(SuccessorRaise, GenFrom.ItemGenConfig) is not { } successor)
            return;
        successor.Position = item.square.Position;
        (successor.nextType, successor.nextTypeClr) = (item.nextType, item.nextTypeClr);
        (successor.nextTypeSpecialPrefabIndx, successor.nextTypeStartAtLayer) =
            (item.nextTypeSpecialPrefabIndx, item.nextTypeStartAtLayer);
        successor.SetColor(item.COLOR);
        successor.ChangeType();
        level.Effects.PlayPowerupForm(successor.Position);
        if (!item.bChangeTypeDueToChocoRainbow && level.Manager.gameStatus == GameState.Playing)
            successor.CreatedFromNextTypeAt = (level.Manager.playerOpID, level.Manager.combo);
        level.Quests.UpdateOnPowerupsGenerated(item.nextType, item.Position);
    }
}
