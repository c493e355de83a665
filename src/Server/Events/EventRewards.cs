using System.Collections.Immutable;
using Veltrane.Protocol;

namespace Veltrane.Server.Events;

/// <summary>What each rank of a group event pays: an entry for every rank of a full group, the last ones a thank-you.</summary>
static class EventRewards
{
    // Booster numbers: Explosive 1, Stripes 2, Shovel 4, Rainbow 5, Hand 6.
    public static ImmutableArray<RewardData> ByRank(int poolSize, int scale) =>
    [
        .. Enumerable.Range(1, poolSize).Select(rank => rank switch
        {
            1 => new RewardData(100 * scale, [new(5, scale), new(4, scale)], 0, 0),
            2 => new RewardData(60 * scale, [new(5, scale)], 0, 0),
            3 => new RewardData(40 * scale, [new(4, scale)], 0, 0),
            <= 5 => new RewardData(0, [new(1, scale), new(2, scale)], 0, 0),
            <= 10 => new RewardData(0, [new(6, scale)], 0, 0),
            _ => new RewardData(0, [], 25 * scale, 0),
        }),
    ];
}
