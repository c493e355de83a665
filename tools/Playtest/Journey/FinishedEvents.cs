using Veltrane.Game.Social;

namespace Veltrane.Playtest;

/// <summary>The finished events in the order they were first heard of, each with its latest word.</summary>
public sealed class FinishedEvents
{
    readonly List<EventResult> results = [];

    public IReadOnlyList<EventResult> Results => results;

    public void Take(EventResult result)
    {
        var known = results.FindIndex(it => it.Id == result.Id);
        if (known < 0)
            results.Add(result);
        else if (!results[known].Claimed)
            results[known] = result;
    }
}
