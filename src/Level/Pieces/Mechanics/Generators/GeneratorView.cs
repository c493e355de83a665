/*
 * Builds the sprites of one item generator from its template and changes them as the generator is
 * used up. The constructor places stock, back props, items and front props in turn, then the
 * lamps, and keeps only what later calls need. Show sets the lamps and stock from the counts it is
 * given, Take hides an item and returns its look, and Restock brings hidden items back.
 */
namespace Veltrane.Level.Pieces.Mechanics;

/// <summary>The rig of an item generator, on which its clips play.</summary>
sealed class GeneratorView : FixtureView
{
    readonly Sprite[] stock, items;
    readonly Lamps? lamps;

    public GeneratorView(LevelContext level, Cell anchor, ItemGeneratorPrefab prefab)
        : base(level, anchor, prefab.colSpan, prefab.rowSpan, prefab.Backing)
    {
        Name = $"ItemGenerator_{prefab.type}";
        Clips = new(this);
        stock = [.. prefab.Stock.Select(Place)];
        foreach (var prop in prefab.Behind)
            Place(prop);
        items = [.. prefab.itemsGenerated
            .Select((item, i) => Place(item.goCollectable with { Name = GeneratorClips.ItemPart(i) }))];
        foreach (var prop in prefab.InFront)
            Place(prop);
        lamps = PlaceLamps(prefab.Lamps, prefab.stageAnims.Count);
    }

    public ClipPlayer Clips { get; }

    /// <param name="itemsLeft">Negative for no limit.</param>
    public void Show(int stagesLeft, int itemsLeft)
    {
        lamps?.Light(stagesLeft);
        // With 2 items left, pictures 0 and 1 stay and the rest hide; a negative count hides them
        // all.
        foreach (var (i, picture) in stock.Index())
            picture.IsVisible = i < itemsLeft;
    }

    /// <summary>Hides an item's picture, and tells how it looked.</summary>
    public Collectable Take(int item)
    {
        items[item].IsVisible = false;
        return AsCollectable(items[item]);
    }

    public void Restock()
    {
        // Only items that Take has hidden grow back from nothing; the others keep their scale.
        foreach (var item in items.Where(item => !item.IsVisible))
        {
            (item.IsVisible, item.Scale) = (true, Vector2.Zero);
            item.ScaleTo(1, 0.25f).Eased(Ease.OutBack);
        }
    }
}
