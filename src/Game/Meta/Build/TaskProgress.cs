namespace Veltrane.Game.Meta;

/// <summary>How far the world's builds have come, for the tasks button and the tasks popup.</summary>
public readonly record struct TaskProgress(float Fraction, string Text)
{
    /// <summary>
    /// Done over all the world's tasks. Past the last world, or in a world with no tasks, there is nothing to divide by, and
    /// the slider stands at nothing.
    /// </summary>
    public static TaskProgress Of(TaskManager tasks, ThemeWorldManager worlds)
    {
        var all = tasks.GetAllSetTaskCount();
        if (worlds.CurrentWorldIndex >= worlds.WorldList.Count || all <= 0)
            return new(0, "0/0");
        var done = Math.Min(tasks.GetCompletedTasksCount(), all);
        return new(1 - (float)(all - done) / all, $"{Util.ToString(done)}/{Util.ToString(all)}");
    }
}
