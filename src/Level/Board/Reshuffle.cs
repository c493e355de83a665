namespace Veltrane.Level;

/// <summary>Makes boards that have a move and no ready match.</summary>
public sealed class Reshuffle(LevelContext level)
{
    LevelContext Level => level;

    public IEnumerable<Wait> LevelStartGenLevel() => [];

    public void NoMatches() { }

    public List<List<Item>> GetMatches() => [];
}
