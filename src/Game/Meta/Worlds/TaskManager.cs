using Veltrane.Game.Data;
using Task = Veltrane.Game.Data.TaskData.Task;

namespace Veltrane.Game.Meta;

/// <summary>Decides which attractions of the current park are on offer: a set at a time, and follow-ups as they open.</summary>
public sealed class TaskManager(CustomDataManager store, IPreferences preferences)
{
    const string NamesKey = "CurrentTaskNames", SetIndexKey = "CurrentTaskSetIndex";

    readonly List<Task> offered = [];

    public TaskData TaskData { get; private set; } = new();

    public IReadOnlyList<Task> CurrentTasks => offered;

    /// <summary>The task whose build has just begun.</summary>
    public Task? TaskToPerform { get; private set; }

    /// <summary>Equal to the number of sets once all are built.</summary>
    public int CurrentTaskSetIndex { get; private set; }

    IReadOnlyList<TaskData.TaskSet> Sets =>
        TaskData.Worlds.ElementAtOrDefault(ThemeWorldManager.StoredIndex(store))?.TaskSets ?? [];

    IReadOnlyList<Task> CurrentSet => Sets.ElementAtOrDefault(CurrentTaskSetIndex)?.Tasks ?? [];

    /// <summary>The task itself or the first of its follow-ups, however deep, that has this name.</summary>
    public static Task? GetTask(Task task, string name) =>
        task.Name == name ? task : task.SubTasks.Select(sub => GetTask(sub, name)).FirstOrDefault(found => found is not null);

    public void Init(TaskData data)
    {
        TaskData = data;
        LoadCurrentTask();
    }

    public void LoadCurrentTask()
    {
        CurrentTaskSetIndex = store.GetIntOrZero(SetIndexKey);
        var tasks = Sets.SelectMany(set => set.Tasks).ToList();
        offered.Clear();
        offered.AddRange(store.GetString(NamesKey).Split(',', StringSplitOptions.RemoveEmptyEntries)
            .SelectMany(name => tasks.Select(task => GetTask(task, name))).OfType<Task>().DistinctBy(task => task.Name));
    }

    /// <summary>Takes the finished task off the offer, saves the offer, and gives the tasks that are new in it.</summary>
    public IReadOnlyList<Task> FindNewTasks(Task? finished = null)
    {
        var fresh = finished?.SubTasks ?? [];
        if (offered.FindIndex(task => task.Name == finished?.Name) is >= 0 and var at)
            offered.RemoveAt(at);
        if (offered.Count + fresh.Count == 0)
        {
            if (finished is not null)
                CurrentTaskSetIndex++;
            fresh = CurrentSet;
        }
        offered.AddRange(fresh);
        SaveOffer();
        TaskToPerform = null;
        return fresh;
    }

    /// <summary>Begins a build. The offer is not saved, so that a build cut short is offered again.</summary>
    public void RemoveTask(Task task)
    {
        offered.Remove(task);
        TaskToPerform = task;
    }

    public void ResetCurrentTaskSetIndex()
    {
        CurrentTaskSetIndex = 0;
        offered.Clear();
        SaveOffer();
    }

    public int GetAllSetTaskCount() => Sets.Sum(set => set.Tasks.Count);

    public int GetCurrentSetTaskCount() => CurrentSet.Count;

    /// <summary>Like the other counts, it leaves follow-ups out.</summary>
    public int GetCompletedTasksCount() => preferences.GetInt("TasksGenerated") == 0
        ? 0
        : Sets.Take(CurrentTaskSetIndex).Sum(set => set.Tasks.Count) + CurrentSet.Count(task => !offered.Contains(task));

    void SaveOffer()
    {
        store.SetString(NamesKey, string.Join(',', offered.Select(task => task.Name)));
        store.SetInt(SetIndexKey, CurrentTaskSetIndex);
    }
}
