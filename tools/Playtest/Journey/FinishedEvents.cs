using Veltrane.Game.Social;

namespace Veltrane.Playtest;

/// <summary>
/// The finished events in the order they were first heard of, each with its latest word, and the ranks the player was
/// seen at while each ran.
/// </summary>
public sealed class FinishedEvents
{
    readonly List<EventResult> results = [];
    readonly Dictionary<string, List<int>> ranksSeen = [];

    public IReadOnlyList<EventResult> Results => results;

    public void Take(EventResult result)
    {
        var known = results.FindIndex(it => it.Id == result.Id);
        if (known < 0)
            results.Add(result);
        else if (!results[known].Claimed)
            results[known] = result;
    }

    /// <summary>Notes the player's rank in a running event; a rank the same as the last one seen adds nothing.</summary>
    public void Seen(string id, int rank)
    {
        if (rank <= 0)
            return;
        if (!ranksSeen.TryGetValue(id, out var ranks))
            ranksSeen[id] = ranks = [];
        if (ranks.Count == 0 || ranks[^1] != rank)
            ranks.Add(rank);
    }

    /// <summary>The ranks seen while the event ran, each change once, in the order seen.</summary>
    public IReadOnlyList<int> RanksSeen(string id) => ranksSeen.TryGetValue(id, out var ranks) ? ranks : [];
}
