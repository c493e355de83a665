namespace Veltrane.Level.Pieces;

/// <summary>The detonations that outlast their swap: two rainbows clear the board, and two TNTs blast twice.</summary>
sealed class BoardDetonations(LevelContext level)
{
    const int TNTReach = 3;
    const float DoubleRainbowFallDelay = 1;

    public void DestroyDoubleRainbow(Square centre)
    {
        level.Sounds.PlayOneShot("board/CmbRainbowRainbow", maxConcurrent: 1);
        level.Effects.Show(new RainbowWave { Order = 1 }, centre.Position);
        var hit = Hit.Blast(centre, eBlastType.Rainbow_Rainbow);
        List<Item> destroyed = [];
        foreach (var square in level.View.squaresArray)
        {
            if (square.item is { currentType: not ItemsTypes.INGREDIENT } piece)
            {
                destroyed.Add(piece);
                level.Destruction.DestroyItem(piece, hit, showScore: true, explEffect: true);
            }
            else
            {
                level.Blocks.DestroyBlock(square, hit);
            }
        }

        level.Quests.GenerateItemCollectionEffect(destroyed);
        level.Cascade.FindMatchesPostAllDestroy(DoubleRainbowFallDelay);
    }

    /// <summary>Destroys the pieces all round a TNT, which itself stays.</summary>
    public void DetonateTNTAndTNTPhase(Item tnt)
    {
        level.Effects.PlayOnEach(BlastEffects.Flame, Reach(tnt), tnt.square);
        level.Blasts.Sweep(Reach(tnt), spared: tnt);
    }

    /// <summary>Holds the second blast back until the board has settled from the first.</summary>
    public void TNTPhase1Detonated(Item tnt)
    {
        tnt.Emit(BlastEffects.LitFuse, order: 1);
        tnt.Body.Play(PieceClips.Primed);
        level.Cascade.postFallDownCoroutine = DetonateTNTTNTPase2(tnt);
    }

    /// <summary>The colour with the most plain pieces; the lowest on a tie.</summary>
    public int GetMostCommonColor() => Array.IndexOf(level.Difficulty.itemCounts, level.Difficulty.itemCounts.Max());

    public Item? GetItemOfColor(int clr) => level.View.GetItems().Find(piece => !piece.bDestroyed && piece.MatchesColor(clr));

    public Item? GetItemOfMostCommonColor() => GetItemOfColor(GetMostCommonColor());

    static IEnumerable<Cell> Reach(Item tnt) => BlastAreas.Block(tnt.square.Cell, TNTReach);

    IEnumerable<Wait> DetonateTNTTNTPase2(Item tnt)
    {
        DetonateTNTAndTNTPhase2(tnt);
        yield return Wait.NextFrame;
    }

    void DetonateTNTAndTNTPhase2(Item tnt)
    {
        // When the refill made no match, these squares still count as hit by the first blast and would ignore the second.
        foreach (var square in level.Blasts.SquaresOf(Reach(tnt)))
            square.ClearLastHitMoveID();
        level.Effects.PlayEffect(ComboEffects.TNTTNT, tnt.square.Position);
        level.FieldAnim.ShakeGrid(ItemsTypes.TNT, ItemsTypes.TNT);
        DetonateTNTAndTNTPhase(tnt);
        level.Destruction.DestroyItem(tnt, Hit.Direct);
    }
}
