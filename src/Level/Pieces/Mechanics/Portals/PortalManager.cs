/*
 * Turns the level's text into portals first, and later lets each one link its entry square and
 * show its hoops. CreatePortals needs the portals loaded and the squares on the board, because
 * Portal.Create looks both up by cell.
 */
using System.Collections.Immutable;

namespace Veltrane.Level.Pieces.Mechanics;

/// <summary>Reads the level's portals and puts them on the board. The falling itself follows the squares' links.</summary>
sealed class PortalManager(LevelContext level)
{
    static readonly ImmutableArray<SKColor> Hues =
        [.. Colors.RgbList(0x4ff5e0, 0xff8fd0, 0xffe45c, 0x9cf55a, 0xc9a0ff, 0xffa552, 0x74c4ff, 0xff7272, 0xffffff)];

    readonly List<Portal> all = [];

    public IReadOnlyList<Portal> portals => all;

    public void LoadPortals(string text) => MechanicLine.Read(text, level.Log, Load,
        line => $"Invalid portal format: {line}. Expected for e.g.: [(0,10)-(1,0)-false] [(2,10)-(3,0)-false]");

    public void CreatePortals() => all.ForEach(portal => portal.Create());

    /// <summary>The portal with either end on a square.</summary>
    public Portal? GetSquarePortal(Cell cell) => all.Find(portal => portal.In == cell || portal.Out == cell);

    void Load(string line)
    {
        foreach (var token in line.Split(' '))
        {
            var fields = LevelValues.Fields(MechanicLine.Unbracket(token), '-', atLeast: 2);
            var (entry, exit) = (MechanicLine.Square(fields[0], level.LC), MechanicLine.Square(fields[1], level.LC));
            // One square can be an end of one portal only, whether as entry or exit, so
            // GetSquarePortal has a single answer.
            if (entry == exit || (GetSquarePortal(entry) ?? GetSquarePortal(exit)) is not null)
                throw new FormatException($"{token} uses a square that is the end of a portal already.");
            // A missing or unreadable third field leaves the portal visible.
            var bHidden = bool.TryParse(fields.ElementAtOrDefault(2), out var flag) && flag;
            // Hidden portals advance the count too, and the tenth portal takes the first of the
            // nine hues again.
            all.Add(new(level, entry, exit, bHidden ? null : Hues[all.Count % Hues.Length]));
        }
    }
}
