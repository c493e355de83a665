/*
 * Spends a fixed number of hits on an area around the tapped square. Play runs one Batch after
 * another, each a shuffled pass over the area that launches Meteor nodes, and every landing calls
 * back into DestroySquareMeteor. Two counters tie them together: hitsLeft falls at launch and
 * nMeteorsActive falls at landing, so Play can stop launching and still wait for what is in the
 * air.
 */
namespace Veltrane.Level.Boosters;

/// <summary>Meteors rain on the squares around the tapped one, in batches, until their number is used up.</summary>
sealed class MeteorShower(LevelContext level, Square square) : BoostAnimation(level, square)
{
    /// <summary>
    /// Seconds that Play waits at most for meteors in flight once launching has stopped.
    /// </summary>
    const float LongestFlight = 10;

    int hitsLeft;
    int nMeteorsActive;

    MeteorShowerSettings MSS => Level.Tuning.MSS;

    bool IsOver => hitsLeft <= 0 || Level.Manager.gameStatus is GameState.PreWinAnimations or GameState.Win;

    protected override IEnumerable<Wait> Play()
    {
        var area = Area();
        var region = MarkRegion(area);
        Level.Sounds.PlayOneShot("boosters/shower");
        yield return Pause(MSS.delayShowerStart);

        hitsLeft = MSS.nSquaresToHit;
        // The second test prevents an endless loop: with a probability of 0 and nothing but
        // sheltered squares, or with an empty area, no batch could use up a hit.
        while (!IsOver && area.Exists(target => MSS.probForSqsWithTarget > 0 || !IsSheltered(target)))
        {
            yield return Wait.For(Batch(area));
            yield return Pause(MSS.delayBetwBatches);
        }

        var giveUpAt = Stage.Time.Now + LongestFlight;
        yield return Wait.Until(() => nMeteorsActive == 0 || Stage.Time.Now >= giveUpAt);
        region.FadeTo(0, 0.25f);
        yield return Wait.Seconds(MSS.delayEnd);
        Level.Stats.nBoostMeteorShowerUsed++;
    }

    IEnumerable<Wait> Batch(List<Square> area)
    {
        // Shuffles the shared list in place, so each batch has a new order. With 9 squares and 20
        // hits, none skipped, the batches launch 9, 9 and 2.
        Level.Chance.ShuffleList(area);
        // TakeWhile is lazy and asks again before each square, so a win or the last hit ends the
        // batch midway.
        foreach (var target in area.TakeWhile(_ => !IsOver))
        {
            if (IsSheltered(target) && !Level.Chance.IsEventProbable(MSS.probForSqsWithTarget))
                continue;
            // Counted at launch, not at landing; otherwise more meteors would start while the last
            // ones are still falling.
            hitsLeft--;
            nMeteorsActive++;
            Add(new Meteor(() => DestroySquareMeteor(target)) { Position = target.Position - Position });
            if (hitsLeft > 0)
                yield return Pause(MSS.delayBetwMeteors);
        }
    }

    void DestroySquareMeteor(Square target)
    {
        Strike(target, blastSq: target);
        Break(target.partitionLeft);
        Break(target.partitionTop);
        target.OnShovelApply();
        OnBoosterUsed();
        nMeteorsActive--;
        if (!target.IsNone())
            Level.Effects.PlayEffect(BoosterEffects.Impact, target.Position);
        // Picks one of three sounds by the hits still to be launched: 7 left plays impact1.
        Level.Sounds.PlayOneShot($"boosters/impact{hitsLeft % 3}", maxConcurrent: 1);
        Level.FieldAnim.ShakeGrid(ItemsTypes.RAINBOW);
    }

    /// <summary>
    /// The tapped square never counts as sheltered, so it is struck even when the probability is 0.
    /// </summary>
    bool IsSheltered(Square target) => target != Square && Level.Targets.HasTarget(target);

    Wait Pause(Vector2 range) => Wait.Seconds(Level.Chance.GetRandomFloat(range));

    /// <summary>Every square of the board in reach, holes too: a meteor that falls into one is spent.</summary>
    List<Square> Area() => MSS.aoe.Count > 0
        ? [.. MSS.aoe.Select(offset => Level.View.GetSquare(Square.Cell + offset)).OfType<Square>()]
        : Level.View.GetSquaresAround(Square, MSS.radius);

    Node MarkRegion(List<Square> area)
    {
        var region = Add(new Node { Alpha = 0, Tint = BoosterEffects.Violet, Order = BoardOrder.Highlight - BoardOrder.Effect });
        foreach (var target in area.Where(LevelView.IsSquarePlayable))
            region.Add(new Sprite("fx/tile", LevelView.squareWidth) { Position = target.Position - Position });
        region.FadeTo(0.6f, 0.2f);
        return region;
    }
}
