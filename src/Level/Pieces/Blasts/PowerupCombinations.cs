/*
 * Turns one accepted swap into its blasts. Resolve stops at the first check that returns true, and
 * a check returns false only before it has changed anything, so the next can still try the pair.
 * Power-ups that combine are mostly fused first, which marks both as processed, and then struck
 * through PowerupBlasts or BoardDetonations; beside a plain piece or none, a power-up is set off
 * alone. An instance serves a single swap, because it captures both pieces and the centre when it
 * is built.
 */
using System.Diagnostics.CodeAnalysis;
using static Veltrane.Level.Pieces.ItemsTypes;

namespace Veltrane.Level.Pieces;

/// <summary>What the two pieces of one accepted swap do together. Blasts spread from where the player dragged to.</summary>
sealed class PowerupCombinations(LevelContext level, Item dragged, Item? other)
{
    /// <summary>
    /// Squared, these give about 12.6 and 10.05, so both discs take a step of (3, 1), which is 10,
    /// and leave out (3, 2), which is 13: 37 cells each. Below the root of 10, about 3.162, a disc
    /// would lose eight of them.
    /// </summary>
    const float TNTAndFirecrackerRadius = 3.55f, ExplosiveAndFirecrackerRadius = 3.17f;

    readonly LevelTuning tuning = level.Tuning;
    readonly PowerupBlasts blasts = level.Blasts;
    /// <summary>
    /// Read before a check can exchange the squares, so it stays the square dragged to.
    /// </summary>
    readonly Square centre = dragged.square;

    /// <summary>Lets the first check that knows the pair act. False when the pieces have nothing to set off.</summary>
    public bool Resolve() =>
        EitherWay(CheckChocoRainbow)
        || CheckFirecrackerAndFirecracker(dragged, other) || EitherWay(CheckFirecrackerSwitch)
        || EitherWay(CheckTNTSwitch) || CheckTNTAndTNT(dragged, other)
        || CheckStrippedAndStripped(dragged, other) || EitherWay(CheckSwitchStripped)
        || CheckExplosiveAndExplosive(dragged, other) || EitherWay(CheckSwitchExplosive);

    /// <summary>
    /// A missing piece counts as plain, so a false result proves that the partner exists and
    /// callers need no null test.
    /// </summary>
    static bool IsPlainLike([NotNullWhen(false)] Item? piece) =>
        piece is null || piece.currentType is NONE or EMPTY or INGREDIENT or SPECIAL;

    /// <summary>
    /// The second order is tried only if there is another piece, so a check's first argument is
    /// never null.
    /// </summary>
    bool EitherWay(Func<Item, Item?, bool> check) => check(dragged, other) || other is not null && check(other, dragged);

    bool CheckChocoRainbow(Item rainbow, Item? partner)
    {
        // A missing partner passes this test, since null matches none of the listed types, and the
        // rainbow then goes off alone.
        if (rainbow.currentType != RAINBOW || partner?.currentType is INGREDIENT or SPECIAL or EMPTY or ANY or count)
            return false;
        if (partner?.currentType == RAINBOW)
        {
            Fuse(ComboEffects.RainbowRainbow, "rainbowExplosion", tuning.scoreForRainbowRainbow);
            level.Detonations.DestroyDoubleRainbow(centre);
            return true;
        }

        if (!IsPlainLike(partner))
        {
            // The rainbow takes the square that was dragged to, and the power-up waits for its turn beside it.
            if (rainbow != dragged)
                Item.ExchangeSquares(rainbow, partner);
            partner.MoveTo(partner.square.Position, 0.15f).Eased(Ease.OutBack);
            ShowScore(partner.currentType switch
            {
                VERTICAL_STRIPPED or HORIZONTAL_STRIPPED => tuning.scoreForStrippedRainbow,
                EXPLOSIVE => tuning.scoreForExplosiveRainbow,
                FIRECRACKER => tuning.scoreForFirecrackerRainbow,
                _ => 0,
            });
        }

        // RainbowClear takes its colour and the type to convert to from this, so it must be set
        // before the rainbow goes off.
        rainbow.DestroyColor_ItemSwapped = partner;
        return SetOff(rainbow);
    }

    bool CheckFirecrackerAndFirecracker(Item first, Item? second)
    {
        if ((first.currentType, second?.currentType) is not (FIRECRACKER, FIRECRACKER))
            return false;
        Fuse(ComboEffects.FirecrackerFirecracker, "CmbFirecrackerFirecracker", tuning.scoreForFirecrackerFirecracker);
        // Radius 2 takes steps whose squares add up to at most 4: 13 cells, with (1, 1) in and (2,
        // 1) out.
        Crackle(BlastAreas.Disc(centre.Cell, 2), eBlastType.FireCracker_FireCracker);
        return SetOff(first);
    }

    bool CheckFirecrackerSwitch(Item firecracker, Item? partner)
    {
        if (firecracker.currentType != FIRECRACKER)
            return false;
        if (IsPlainLike(partner))
            return SetOff(firecracker);
        // Bombs and TNTs are turned down here and left to CheckSwitchExplosive and CheckTNTSwitch.
        if (!partner.currentType.IsStriped())
            return false;
        var horizontal = partner.currentType == HORIZONTAL_STRIPPED;
        var type = horizontal ? eBlastType.FireCracker_HDest : eBlastType.FireCracker_VDest;
        Fuse(ComboEffects.FirecrackerStriped, "CmbFirecrackerStriped", tuning.scoreForFirecrackerStripped);
        blasts.DestroyLines(dragged, horizontal, 0, type);
        // The flare has 11 cells, three of which lie on the line that was struck just before.
        Crackle(BlastAreas.Flare(centre.Cell, horizontal), type, survivorsShield: true);
        return true;
    }

    /// <summary>
    /// With a bomb or a firecracker the blast spreads from the TNT's own square, which is not the
    /// centre when the other piece was dragged.
    /// </summary>
    bool CheckTNTSwitch(Item tnt, Item? partner)
    {
        if (tnt.currentType != TNT)
            return false;
        if (IsPlainLike(partner))
        {
            blasts.DestroyTNT(tnt);
            return true;
        }

        switch (partner.currentType)
        {
            case EXPLOSIVE:
                // Marked so that the sweep destroys the bomb without its own blast. The TNT is
                // spared and stays unmarked, so SetOff can add its blast to the 7 x 7 block.
                partner.powerupProcessed = true;
                Show(ComboEffects.TNTExplosive, "CmbExplosiveExplosive", tnt.square);
                level.Detonations.DetonateTNTAndTNTPhase(tnt);
                return SetOff(tnt);
            case FIRECRACKER:
                var area = BlastAreas.Disc(tnt.square.Cell, TNTAndFirecrackerRadius);
                Show(ComboEffects.TNTFirecracker, "CmbExplosiveFirecracker", tnt.square);
                level.Effects.PlayOnEach(BlastEffects.Crackle, area, tnt.square);
                blasts.Sweep(area);
                return SetOff(tnt);
            default:
                // Two TNTs come out false here, which passes them on to CheckTNTAndTNT.
                return CheckTNTAndStripped(partner);
        }
    }

    bool CheckTNTAndStripped(Item partner)
    {
        if (!partner.currentType.IsStriped())
            return false;
        var horizontal = partner.currentType == HORIZONTAL_STRIPPED;
        var (row, column) = (eBlastType.HDestroyer, eBlastType.VDestroyer);
        Fuse(ComboEffects.TNTStriped, "CmbExplosiveStriped", score: 0);
        // One line runs across the rocket's direction and five along it: a horizontal rocket gives
        // one column and, with depth 2, five rows.
        blasts.DestroyLines(dragged, !horizontal, 0, horizontal ? column : row);
        blasts.DestroyLines(dragged, horizontal, 2, horizontal ? row : column);
        return true;
    }

    bool CheckTNTAndTNT(Item first, Item? second)
    {
        if (first.currentType != TNT || second?.currentType != TNT)
            return false;
        // Only the second TNT is marked: the first is spared by this sweep and kept for the later
        // blast, which ends by destroying it.
        second.powerupProcessed = true;
        Show(ComboEffects.TNTTNT, "destroyTNT", centre);
        level.Detonations.DetonateTNTAndTNTPhase(first);
        level.Detonations.TNTPhase1Detonated(first);
        return true;
    }

    bool CheckStrippedAndStripped(Item first, Item? second)
    {
        if (!first.currentType.IsStriped() || second?.currentType.IsStriped() != true)
            return false;
        Fuse(ComboEffects.StripedStriped, "explosion", tuning.scoreForStrippedStripped);
        // The rockets' own directions do not matter: two horizontal ones also clear one row and
        // one column.
        blasts.DestroyHorizontal(dragged, 0, eBlastType.HDest_VDest);
        blasts.DestroyVertical(dragged, 0, eBlastType.HDest_VDest);
        return true;
    }

    bool CheckSwitchStripped(Item rocket, Item? partner) =>
        rocket.currentType.IsStriped() && IsPlainLike(partner) && SetOff(rocket);

    bool CheckExplosiveAndExplosive(Item first, Item? second)
    {
        if ((first.currentType, second?.currentType) is not (EXPLOSIVE, EXPLOSIVE))
            return false;
        Fuse(ComboEffects.ExplosiveExplosive, "CmbExplosiveExplosive", tuning.scoreForExplosiveExplosive);
        blasts.Strike(BlastAreas.RoundedBlock(centre.Cell, 3), Hit.Blast(centre, eBlastType.Explosive_Explosive));
        return true;
    }

    bool CheckSwitchExplosive(Item bomb, Item? partner) =>
        bomb.currentType == EXPLOSIVE
        && (IsPlainLike(partner) ? SetOff(bomb) : CheckExplosiveAndStripped(partner) || CheckExplosiveAndFirecracker(partner));

    bool CheckExplosiveAndStripped(Item partner)
    {
        if (!partner.currentType.IsStriped())
            return false;
        Fuse(ComboEffects.ExplosiveStriped, "CmbExplosiveStriped", tuning.scoreForStrippedExplosive);
        // Depth 1 adds a line on each side, which makes a cross of three rows and three columns.
        blasts.DestroyHorizontal(dragged, 1, eBlastType.Explosive_HDest);
        blasts.DestroyVertical(dragged, 1, eBlastType.Explosive_VDest);
        return true;
    }

    bool CheckExplosiveAndFirecracker(Item partner)
    {
        if (partner.currentType != FIRECRACKER)
            return false;
        Fuse(ComboEffects.ExplosiveFirecracker, "CmbExplosiveFirecracker", tuning.scoreForFirecrackerExplosive);
        Crackle(BlastAreas.Disc(centre.Cell, ExplosiveAndFirecrackerRadius), eBlastType.FireCracker_Explosive);
        return true;
    }

    bool SetOff(Item powerup)
    {
        level.Destruction.DestroyItem(powerup, Hit.Direct);
        return true;
    }

    /// <summary>Both power-ups are spent on the combination, and will not go off again when it destroys them.</summary>
    void Fuse(Effect effect, string sound, int score)
    {
        // The other piece is not null here, because each caller has already matched the partner's
        // type.
        dragged.powerupProcessed = other!.powerupProcessed = true;
        Show(effect, sound, centre);
        ShowScore(score);
    }

    void Show(Effect effect, string sound, Square at)
    {
        level.Effects.PlayEffect(effect, at.Position);
        level.Sounds.PlayOneShot($"board/{sound}", maxConcurrent: 1);
        level.FieldAnim.ShakeGrid(dragged.currentType, other!.currentType);
    }

    void ShowScore(int score)
    {
        if (score > 0)
            level.Score.PopupScore(score, centre.Position, dragged.COLOR);
    }

    void Crackle(IEnumerable<Cell> area, eBlastType type, bool survivorsShield = false)
    {
        level.Effects.PlayOnEach(BlastEffects.Crackle, area, centre, type);
        blasts.Strike(area, Hit.Blast(centre, type), survivorsShield: survivorsShield);
    }
}
