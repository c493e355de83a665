/*
 * Plays a rainbow's clearing as coroutines that meet at a shared counter. Run picks the colour and
 * starts one RayGlowDetonate for each target; each of these reserves its piece, waits its turn,
 * shows its ray and glow, and then holds until the counter reaches zero. Run waits for the same
 * zero before it destroys the swapped piece and fades the rainbow.
 */
using static Veltrane.Level.Pieces.ItemsTypes;

namespace Veltrane.Level.Pieces;

/// <summary>
/// One rainbow going off: it sends a ray to each plain piece of a colour, and they all burst when the last has glowed.
/// Swapped with a power-up, it turns them into that power-up first.
/// </summary>
sealed class RainbowClear(LevelContext level, Item rainbow)
{
    const float FadeSeconds = 1 / 3f;

    readonly LevelTuning tuning = level.Tuning;
    /// <summary>
    /// Rays whose targets have not finished glowing. It rises as they start and falls as each glow
    /// ends; the bursts wait for zero.
    /// </summary>
    int nDestroyColorRays;

    public IEnumerable<Wait> Run()
    {
        yield return Wait.EndOfFrame;
        rainbow.Order = BoardOrder.Effect + 4;
        var swapped = rainbow.DestroyColor_ItemSwapped;
        // Only a plain partner lends its colour; with a power-up or no partner, the most common
        // colour is taken.
        var color = swapped is { currentType: NONE } ? swapped.COLOR : level.Detonations.GetMostCommonColor();
        var rainbowGlowDuration = DestroyColor(color, swapped?.currentType ?? NONE);
        var glow = rainbow.Add(new Halo(PiecePalette.Of(color), size: 3.4f) { Order = -1 });
        rainbow.Body.Play(PieceClips.Bomb);
        yield return Wait.Seconds(rainbowGlowDuration);

        // The timed wait alone does not prove that the last ray is done, so the counter decides.
        while (nDestroyColorRays > 0)
            yield return Wait.EndOfFrame;
        yield return Wait.NextFrame;
        if (swapped is not null)
            level.Destruction.DestroyItem(swapped, Hit.Direct);
        rainbow.DestroyColor_ItemSwapped = null;

        glow.Destroy();
        level.Sounds.PlayOneShot("board/rainbowExplosion", maxConcurrent: 1);
        rainbow.Body.FadeTo(0, FadeSeconds);
        level.Effects.PlayEffect(BlastEffects.Rainbow, rainbow.Position);
        level.FieldAnim.ShakeGrid(RAINBOW);
        yield return Wait.Seconds(tuning.delayEffectRainbow);
    }

    /// <summary>Starts the rays, and tells how long the rainbow glows.</summary>
    float DestroyColor(int color, ItemsTypes targetType)
    {
        var targets = level.View.GetItems().FindAll(piece => !piece.Destroying && piece.MatchesColor(color));
        // The counter rises here and not inside the coroutine, so it already includes rays that
        // are still waiting their turn; its old value serves as the index, 0 for the first.
        foreach (var target in targets)
            rainbow.Run(RayGlowDetonate(target, index: nDestroyColorRays++, targetType));
        // With 10 targets the last ray waits 9 gaps but 10 are counted, so the glow outlasts the
        // rays' nominal time by one gap and the explosion delay.
        var seconds = tuning.effectRainbow_expDelay + tuning.effectRainbow_itemGlowTime + tuning.effectRainbow_rayTime
            + tuning.effectRainbow_timeBetwRays * targets.Count;
        level.Sounds.PlayLoop("board/rainbowLoop", seconds);
        level.Quests.GenerateItemCollectionEffect([.. targets, rainbow], rainbow.Position);
        return seconds;
    }

    IEnumerable<Wait> RayGlowDetonate(Item target, int index, ItemsTypes targetType)
    {
        // This reserves the piece: other blasts and other rainbows pass it by.
        target.Destroying = true;
        yield return Wait.EndOfFrame;
        yield return Wait.Seconds(tuning.effectRainbow_timeBetwRays * index);

        var tint = PiecePalette.Of(target.COLOR);
        level.Effects.Show(new RainbowRay(target.square.Position - rainbow.square.Position, tint,
            tuning.effectRainbow_rayTime, tuning.effectRainbow_rayHitDisapearDelay), rainbow.square.Position);
        level.Sounds.PlayOneShot("board/rainbowRay", maxConcurrent: 2);
        yield return Wait.Seconds(tuning.effectRainbow_rayTime);

        var glow = level.Field.Add(new Halo(tint, size: 2) { Position = target.Position, Order = BoardOrder.Item - 1 });
        if (targetType == NONE)
            target.Body.Play(PieceClips.Primed);
        else
            Convert(target, targetType);
        yield return Wait.Seconds(tuning.effectRainbow_itemGlowTime);

        // Lowered before the wait, or the last ray would wait for itself.
        nDestroyColorRays--;
        yield return Wait.Until(() => nDestroyColorRays == 0);
        glow.Destroy();
        target.Body.Rest();
        level.Sounds.PlayOneShot("board/rainbowItemExplosion", maxConcurrent: 1);
        level.Effects.PlayEffect(BlastEffects.RainbowItem, target.Position);
        // The reservation ends just before the piece's own destruction, since blasts pass a
        // reserved piece by.
        target.Destroying = false;
        level.Destruction.DestroyItem(target, Hit.Direct, showScore: true);
    }

    void Convert(Item target, ItemsTypes type)
    {
        level.Collector.CheckCollectedTarget(target);
        level.Quests.UpdateOnPowerupsGenerated(type, target.Position);
        // Each target draws its own direction, so one swapped rocket can yield both kinds.
        target.nextType = type.IsStriped() ? level.Chance.Pick([VERTICAL_STRIPPED, HORIZONTAL_STRIPPED]) : type;
        target.ChangeType(allowDetonationInCurrFall: true, bDueToChocoRainbow: true);
    }
}
