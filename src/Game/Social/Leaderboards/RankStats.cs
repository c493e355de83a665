using Veltrane.Protocol;
using Veltrane.Server.Simulated;

namespace Veltrane.Game.Social;

/// <summary>Reads the named stats of a board's row.</summary>
static class RankStats
{
    public static string Text(VTRankEntry entry, string name, string fallback = "") =>
        entry.stats?.FirstOrDefault(stat => stat.name == name)?.value ?? fallback;

    /// <summary>The stat as a whole number, 0 when missing or not a number.</summary>
    public static int Int(VTRankEntry entry, string name) => ServiceParse.ParseInt(Text(entry, name));

    /// <summary>The simulated players' names, and their clans', end in the mark that says so.</summary>
    public static bool IsSimulatedName(string name) => name.EndsWith(SimulatedPlay.NameMark, StringComparison.Ordinal);
}
