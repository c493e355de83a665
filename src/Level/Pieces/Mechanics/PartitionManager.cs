namespace Veltrane.Level;

/// <summary>A wall on the edge between two squares.</summary>
public sealed class Partition
{
    public void ClearLastHitMoveComboID() { }
}

/// <summary>The walls between squares.</summary>
public sealed class PartitionManager(LevelContext level)
{
    LevelContext Level => level;

    public void LoadPartitionSets(IReadOnlyList<string> texts) { }

    public void CreatePartitions(Square square) { }

    public void BreakPartition(Partition? wall) { }

    public bool CanItemMove(Square square, Square neighbour, bool switching) => true;
}
