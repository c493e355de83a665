namespace Veltrane.Level;

/// <summary>An entry square and the square where its pieces come out.</summary>
public sealed class Portal(Square entry, Square exit)
{
    public Square GetSqIn() => entry;

    public Square GetSqOut() => exit;

    public void OnPieceEntering() { }

    public void OnPieceLeaving() { }
}

/// <summary>The portals that pieces fall through.</summary>
public sealed class PortalManager(LevelContext level)
{
    LevelContext Level => level;

    public void LoadPortals(string text) { }

    public void CreatePortal(Square square) { }
}
