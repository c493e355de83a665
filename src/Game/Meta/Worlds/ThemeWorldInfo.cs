/*
 * Keeps a park's progress as one stored flag per attraction, under the park's name plus the
 * attraction's, and works popularity out from those flags. ThemeWorldManager calls LoadStatus when
 * a park becomes current; until then the points stand at zero. Build then updates points, memory
 * and store together.
 */
using Veltrane.Game.Data;

namespace Veltrane.Game.Meta;

/// <summary>One park: what can be built in it, what has been, and how popular that makes it.</summary>
public sealed class ThemeWorldInfo(TaskData.World world, CustomDataManager store)
{
    public string WorldName => world.Name;

    /// <summary>The park's name in the player's language.</summary>
    public Phrase DisplayName => ParkNames.Of(world.Name, world.TextId);

    public int TotalPopularityPoints => world.TotalPopularityPoints;

    /// <summary>
    /// Capped on every write: with a total of 100, adding 20 to 90 gives 100.
    /// </summary>
    public int CurrentPopularityPoints { get; private set => field = Math.Min(value, TotalPopularityPoints); }

    public IReadOnlyList<AttractionInfo> RideList { get; } = Attractions(world, eTaskType.Ride);

    public IReadOnlyList<AttractionInfo> DecorationList { get; } = Attractions(world, eTaskType.Decor);

    public IReadOnlyList<TaskData.Reward> RewardList => world.Rewards;

    /// <summary>What finishing this park pays.</summary>
    public GenericRewardData CompletionReward => world.CompletionReward();

    IEnumerable<AttractionInfo> All => RideList.Concat(DecorationList);

    public void LoadStatus()
    {
        // Older saves know a ride by its asset name.
        foreach (var ride in RideList.Where(ride => !IsStored(ride.Name) && IsStored(ride.AssetName)))
            store.SetInt(WorldName + ride.Name, 1);
        foreach (var attraction in All)
            attraction.IsBuilt = IsStored(attraction.Name);
        // Summed afresh rather than added to, so loading again counts nothing twice.
        CurrentPopularityPoints = All.Where(attraction => attraction.IsBuilt).Sum(attraction => attraction.PopularityPoints);
    }

    public void Build(string name)
    {
        if (All.FirstOrDefault(attraction => attraction.Name == name) is not { } built)
            return;
        // Must be tested before the flag is set below, or a first build would earn no points.
        if (!built.IsBuilt)
            CurrentPopularityPoints += built.PopularityPoints;
        built.IsBuilt = true;
        store.SetInt(WorldName + name, 1);
    }

    /// <summary>
    /// Marks nothing built and saves nothing, so the next LoadStatus returns to the sum of the
    /// built attractions.
    /// </summary>
    public void FixPopularityPoints() => CurrentPopularityPoints = TotalPopularityPoints;

    static AttractionInfo[] Attractions(TaskData.World world, eTaskType type) =>
    [
        .. world.Attractions().Where(task => task.Type == type).Select(task => new AttractionInfo(task)),
    ];

    bool IsStored(string name) => store.GetIntOrZero(WorldName + name) != 0;
}
