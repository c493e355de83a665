/*
 * Holds the level's hidden objects and answers for them as a group. LoadHiddenObjects fills the
 * list from text, CreateHiddenObjects then puts them on the board, and after that the checks and
 * queries walk the list. Revealed objects stay in it, but no longer count as lying below a square
 * or towards completion.
 */
namespace Veltrane.Level.Pieces.Mechanics;

/// <summary>The objects that lie under the level's blocks.</summary>
sealed class HiddenObjectManager(LevelContext level)
{
    readonly List<HiddenObject> all = [];

    public IReadOnlyList<HiddenObject> hiddenObjects => all;

    public void LoadHiddenObjects(string text) =>
        MechanicLine.Read(text, level.Log, Load,
            line => $"Invalid HiddenObject format: {line}. Expected for e.g.: [0,0,0] [0,0,1]");

    public void CreateHiddenObjects() => all.ForEach(hidden => hidden.Create());

    /// <summary>Reveals every object that has come free, and says whether there was one.</summary>
    public bool CheckIfHiddenObjectsRevealed()
    {
        var any = false;
        // The |= operator does not short-circuit, so every object is checked even after one has
        // been revealed.
        foreach (var hidden in all)
            any |= hidden.CheckIfRevealed();
        return any;
    }

    public bool HasHiddenObjectBelow(Square square) => all.Exists(hidden => hidden.SpansSquare(square));

    public float GetPartialCompletion() =>
        PartialCompletion.Of([.. all.Where(hidden => !hidden.IsRevealed()).Select(hidden => hidden.GetCoveredBlockCount())]);

    void Load(string line)
    {
        foreach (var token in line.Split(' '))
        {
            // "[2,3,1]" puts template 1 with its anchor at column 2, row 3. A faulty token stops
            // the loop, but objects added before it stay.
            var fields = LevelValues.Fields(MechanicLine.Unbracket(token), ',', atLeast: 3);
            var prefab = MechanicLine.Template(HiddenObjectPrefab.hiddenObjectPrefabs, MechanicLine.Number(fields[2]));
            all.Add(new(level, MechanicLine.Square(token, level.LC), prefab));
        }
    }
}
