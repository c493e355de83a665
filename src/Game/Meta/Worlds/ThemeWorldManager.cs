using Veltrane.Game.Data;

namespace Veltrane.Game.Meta;

/// <summary>The parks, and which of them the player is building.</summary>
public sealed class ThemeWorldManager(CustomDataManager store, Log log)
{
    public const string IndexKey = "CurrentWorldIndex";

    int index;

    public IReadOnlyList<ThemeWorldInfo> WorldList { get; private set; } = [];

    public IReadOnlyDictionary<string, string> AdditionalConfig { get; private set; } = new Dictionary<string, string>();

    /// <summary>Equal to the number of worlds once the last has been left.</summary>
    public int CurrentWorldIndex
    {
        get => index;
        set
        {
            store.SetInt(IndexKey, index = value);
            CurrentWorld?.LoadStatus();
        }
    }

    /// <summary>The last world stays current after it has been left. Null only when there are no worlds.</summary>
    public ThemeWorldInfo? CurrentWorld => WorldList.ElementAtOrDefault(Math.Min(index, WorldList.Count - 1));

    string CompletedKey => $"IsWorldCompleted{Util.ToString(index)}";

    public void LoadConfig(TaskData data)
    {
        index = StoredIndex(store);
        WorldList = [.. data.Worlds.Select(world => new ThemeWorldInfo(world, store))];
        CurrentWorld?.LoadStatus();
        AdditionalConfig = data.AdditionalData.ToDictionary(pair => pair.key, pair => pair.value);
    }

    /// <summary>
    /// Loads a new document. A world that it leaves finished is not left here, even when its completion was never granted:
    /// the park grants it when it is next set up, and the player moves on from there.
    /// </summary>
    public void Reload(TaskData data, TaskManager tasks)
    {
        LoadConfig(data);
        tasks.Init(data);
    }

    /// <summary>All its popularity is earned, or every set of the current world has been offered and built.</summary>
    public bool IsCurrentWorldFinished(TaskManager tasks) =>
        CurrentWorld is { } world
        && (world.CurrentPopularityPoints >= world.TotalPopularityPoints
            || tasks.CurrentTaskSetIndex >= tasks.TaskData.Worlds[Math.Min(index, WorldList.Count - 1)].TaskSets.Count);

    public void ChangeWorld()
    {
        log.Info($"ChangeWorld {index}");
        CurrentWorldIndex++;
    }

    public bool IsWorldCompleted() => store.GetIntOrZero(CompletedKey) == 1;

    public void SetWorldCompleted() => store.SetInt(CompletedKey, 1);

    internal static int StoredIndex(CustomDataManager store) => Math.Max(store.GetIntOrZero(IndexKey), 0);
}
