namespace Veltrane.Level;

/// <summary>The pieces that give extra moves or seconds.</summary>
public sealed class PlusNPieces(LevelContext level)
{
    LevelContext Level => level;

    public void OnItemStarted(Item item) { }

    public bool Has(Item item) => false;

    public void Collect(Item item) { }

    public void Remove(Item item) { }
}
