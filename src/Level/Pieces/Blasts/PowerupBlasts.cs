using static Veltrane.Level.Pieces.ItemsTypes;

namespace Veltrane.Level.Pieces;

/// <summary>The blast of each single power-up, and what any blast does to the squares it covers.</summary>
sealed class PowerupBlasts(LevelContext level)
{
    /// <summary>Sets off a piece's own blast, if it has one, and tells what that is worth.</summary>
    public int Detonate(Item item)
    {
        var tuning = level.Tuning;
        switch (item.currentType)
        {
            case VERTICAL_STRIPPED:
                DestroyVertical(item, 0, eBlastType.VDestroyer);
                return tuning.scoreForStripped;
            case HORIZONTAL_STRIPPED:
                DestroyHorizontal(item, 0, eBlastType.HDestroyer);
                return tuning.scoreForStripped;
            case EXPLOSIVE:
                DestroyExplosive(item);
                return tuning.scoreForExplosive;
            case FIRECRACKER:
                DestroyFirecracker(item);
                return tuning.scoreForFirecracker;
            case TNT:
                DestroyTNT(item);
                return 0;
            case RAINBOW when level.Manager.gameStatus == GameState.PreWinAnimations:
                return tuning.scoreForRainbow;
            default:
                return 0;
        }
    }

    public void DestroyHorizontal(Item item, int depth, eBlastType type) => DestroyLines(item, horizontal: true, depth, type);

    public void DestroyVertical(Item item, int depth, eBlastType type) => DestroyLines(item, horizontal: false, depth, type);

    public void DestroyLines(Item item, bool horizontal, int depth, eBlastType type)
    {
        var centre = item.square;
        level.Sounds.PlayOneShot("board/strippedExplosion", maxConcurrent: 1);
        foreach (var lane in BlastAreas.Lanes(depth))
        {
            if ((horizontal ? centre.GetNeighbor(0, lane) : centre.GetNeighbor(lane, 0)) is { } start)
                level.Effects.StrippedShow(start.Position, horizontal);
        }

        var length = horizontal ? level.View.maxCols : level.View.maxRows;
        Report(item, Strike(BlastAreas.Band(centre.Cell, horizontal, depth, length), Hit.Blast(centre, type)));
    }

    public void DestroyExplosive(Item item)
    {
        level.Sounds.PlayOneShot("board/destroyExplosive", maxConcurrent: 1);
        Finish(item, Strike(BlastAreas.RoundedBlock(item.square.Cell, 2), Hit.Blast(item.square, eBlastType.Explosive)));
    }

    public void DestroyFirecracker(Item item)
    {
        level.Sounds.PlayOneShot("board/destroyFirecracker", maxConcurrent: 1);
        item.powerupProcessed = true;
        Finish(item, Strike(BlastAreas.Cross(item.square.Cell), Hit.Blast(item.square, eBlastType.FireCracker)));
    }

    /// <summary>Unlike a bomb's shock wave, it takes all its pieces in the same instant.</summary>
    public void DestroyTNT(Item item)
    {
        level.Sounds.PlayOneShot("board/destroyTNT", maxConcurrent: 1);
        var area = BlastAreas.RoundedBlock(item.square.Cell, 2);
        level.Effects.PlayOnEach(BlastEffects.Flame, area, item.square);
        Finish(item, Strike(area, Hit.Blast(item.square, eBlastType.TNT), onPieces: Hit.Direct with { byPowerup = true }));
    }

    /// <summary>Destroys the pieces of an area, hits the blocks of its other squares, and returns the pieces.</summary>
    /// <param name="area">The cells covered.</param>
    /// <param name="hit">What strikes them.</param>
    /// <param name="onPieces">What strikes the pieces, where that differs.</param>
    /// <param name="survivorsShield">A piece that withstands the blast protects the block beneath it.</param>
    public List<Item> Strike(IEnumerable<Cell> area, Hit hit, Hit? onPieces = null, bool survivorsShield = false)
    {
        List<Item> struck = [];
        foreach (var square in SquaresOf(area))
        {
            var piece = square.item;
            if (piece is not null && piece.IsDestroyedByNearbyExplosion())
            {
                struck.Add(piece);
                level.Destruction.DestroyItem(piece, onPieces ?? hit, showScore: true);
            }
            else if (piece is null || !survivorsShield)
            {
                level.Blocks.DestroyBlock(square, hit);
            }

            square.Highlight(piece, bCreatedPowerup: false);
        }

        return struck;
    }

    /// <summary>Destroys the pieces of an area at once, and leaves alone the squares that hold none.</summary>
    public void Sweep(IEnumerable<Cell> area, Item? spared = null)
    {
        foreach (var piece in SquaresOf(area).Select(square => square.item).ToList())
        {
            if (piece is null || piece == spared || !piece.IsDestroyedByNearbyExplosion())
                continue;
            level.Destruction.DestroyItem(piece, Hit.Direct, showScore: true);
            piece.square.Highlight(piece, bCreatedPowerup: false);
        }
    }

    public IEnumerable<Square> SquaresOf(IEnumerable<Cell> area) => area.Select(level.View.GetSquare).OfType<Square>();

    void Finish(Item item, List<Item> struck)
    {
        Report(item, struck);
        level.Sounds.PlayOneShot("board/explosion", maxConcurrent: 1);
        item.powerupProcessed = true;
        level.Destruction.DestroyItem(item, Hit.Direct, showScore: true);
    }

    void Report(Item item, List<Item> struck) => level.Quests.GenerateItemCollectionEffect([.. struck, item], item.Position);
}
