using Veltrane.Protocol;

namespace Veltrane.Game.Social;

/// <summary>Reads the named stats of a board's row.</summary>
static class RankStats
{
    public static string Text(VTRankEntry entry, string name, string fallback = "") =>
        entry.stats?.FirstOrDefault(stat => stat.name == name)?.value ?? fallback;

    /// <summary>The stat as a whole number, 0 when missing or not a number.</summary>
    public static int Int(VTRankEntry entry, string name) => ServiceParse.ParseInt(Text(entry, name));
}
