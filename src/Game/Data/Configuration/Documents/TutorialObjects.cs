namespace Veltrane.Game.Data;

/// <summary>
/// The names of the objects that the home-screen tutorial may point at. The screens give their objects these names, and a
/// script names nothing else, but for what holds them: "ride1/Buy" is the price button in the row of the attraction ride1.
/// </summary>
public static class TutorialObjects
{
    public const string PlayButton = "PlayButton", BuildButton = "BuildButton", TaskButton = "TaskButton",
        TrashButton = "TrashButton", CoinsCounter = "CoinsCounter", TaskList = "TaskList", Buy = "Buy",
        WorldMarker = "WorldMarker";

    public static IReadOnlyList<string> All { get; } = [PlayButton, BuildButton, TaskButton, TrashButton, CoinsCounter, TaskList, Buy, WorldMarker];

    /// <summary>Whether pressing it starts a level, which only a stage that waits for the win may do.</summary>
    public static bool IsLevelEntrance(string path) => path.Split('/')[^1] == PlayButton;
}
