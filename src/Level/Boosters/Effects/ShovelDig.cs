/*
 * Digs up one square in time with a keyframed shovel. Play starts the Dig clip and then waits out
 * the same BiteTime and FlingTime that the clip uses as keys, so the damage falls on the bite and
 * the debris on the fling.
 */
namespace Veltrane.Level.Boosters;

/// <summary>The shovel: it draws back, bites into one square and flings out what was there.</summary>
sealed class ShovelDig(LevelContext level, Square square) : BoostAnimation(level, square)
{
    const float BiteTime = 0.4f, FlingTime = 0.52f;

    /// <summary>
    /// Change the moments through the constants; a literal put in their place would part the
    /// picture from the waits in Play.
    /// </summary>
    static readonly Clip Dig = new Clip("dig", 0.9f)
        .Fade(Clip.Self, (0, 0), (0.08f, 1), (0.72f, 1), (0.9f, 0))
        .Scale(Clip.Self, (0, 0.4f), (0.2f, 1.1f, Ease.OutBack), (BiteTime, 0.9f), (0.65f, 1))
        .MoveX(Clip.Self, (0, 0.4f), (0.3f, 1, Ease.OutQuad), (BiteTime, -0.1f, Ease.InQuad), (FlingTime, -0.1f), (0.9f, 0.3f))
        .MoveY(Clip.Self,
            (0, -0.5f), (0.3f, -1.2f, Ease.OutQuad), (BiteTime, 0.25f, Ease.InQuad), (FlingTime, 0.25f), (0.9f, -1, Ease.OutQuad))
        .Rotate(Clip.Self, (0, 15), (0.3f, -14), (BiteTime, -6), (FlingTime, 6), (0.72f, 55, Ease.OutQuad));

    protected override IEnumerable<Wait> Play()
    {
        Add(new Sprite("boosters/shovel", 2.9f) { Pivot = new(0.2f, 0.8f), Order = 5 }).Play(Dig);
        Level.Sounds.PlayOneShot("boosters/lift");
        Level.Effects.PlayEffect(BoosterEffects.Aim, Position);
        yield return Wait.Seconds(BiteTime);

        Level.Sounds.PlayOneShot("boosters/dig");
        Level.Effects.PlayEffect(BoosterEffects.Dig, Position);
        Level.FieldAnim.ShakeGrid(ItemsTypes.FIRECRACKER);
        Square.OnShovelApply();
        Strike(Square);
        Level.Stats.nBoostShovelUsed++;
        // The clip is already running, so only the difference is waited: 0.52 - 0.4 = 0.12
        // seconds. Play ends before the clip does, at 0.9.
        yield return Wait.Seconds(FlingTime - BiteTime);
        Level.Effects.PlayEffect(BoosterEffects.Scoop, Position);
    }
}
