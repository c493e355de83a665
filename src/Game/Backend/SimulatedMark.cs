namespace Veltrane.Game.Backend;

/// <summary>
/// Reads the name of a player or clan that a server may have made up. A server says so beside the name, and the game marks
/// such rows in the player's language; names from older servers, and those kept in saves since, say it in English at their
/// end, which is taken off here and read as the same mark.
/// </summary>
public static class SimulatedMark
{
    const string OldSuffix = " (simulated)";

    /// <summary>The name without the old English mark, and whether it had it.</summary>
    public static (string Name, bool Marked) Read(string? name) =>
        name is not null && name.EndsWith(OldSuffix, StringComparison.Ordinal) && name.Length > OldSuffix.Length
            ? (name[..^OldSuffix.Length], true)
            : (name ?? "", false);
}
