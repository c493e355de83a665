namespace Veltrane.Game.Meta;

/// <summary>How far the world's builds have come, for the tasks button and the tasks popup.</summary>
public readonly record struct TaskProgress(float Fraction, string Text)
{
    /// <summary>Nothing counted.</summary>
    public static TaskProgress None { get; } = new(0, "0/0");

    /// <summary>
    /// Done over all the world's tasks. Past the last world, or in a world with no tasks, there is nothing to divide by, and
    /// the slider stands at nothing.
    /// </summary>
    public static TaskProgress Of(TaskManager tasks, ThemeWorldManager worlds)
    {
        var all = tasks.GetAllSetTaskCount();
        if (worlds.CurrentWorldIndex >= worlds.WorldList.Count || all <= 0)
            return None;
        var done = Math.Min(tasks.GetCompletedTasksCount(), all);
        return new(1 - (float)(all - done) / all, $"{Util.ToString(done)}/{Util.ToString(all)}");
    }
}
