namespace Veltrane.Game.Data;

/// <summary>
/// The names of the objects that the home-screen tutorial may point at. The screens give their objects these names, and a
/// script may name nothing else, except an attraction of the parks for the row that offers it.
/// </summary>
public static class TutorialObjects
{
    public const string PlayButton = "PlayButton", BuildButton = "BuildButton", TaskButton = "TaskButton",
        TrashButton = "TrashButton", CoinsCounter = "CoinsCounter", TaskList = "TaskList", Buy = "Buy";

    public static IReadOnlyList<string> All { get; } = [PlayButton, BuildButton, TaskButton, TrashButton, CoinsCounter, TaskList, Buy];

    /// <summary>Whether pressing it starts a level, which only a stage that waits for the win may do.</summary>
    public static bool IsLevelEntrance(string path) => path.Split('/')[^1] == PlayButton;

    /// <summary>Whether a script may name it, given the parks of the task document.</summary>
    public static bool IsKnown(string name, TaskData parks) =>
        All.Contains(name) || parks.Worlds.Any(world => world.Attractions().Any(task => task.Name == name));
}
