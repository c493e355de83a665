using Veltrane.Game;
using Veltrane.Game.Data;

namespace Veltrane.Playtest;

/// <summary>The parks of the built-in document, read before a game has loaded it.</summary>
static class ParkWorlds
{
    public const int Count = 5;

    public static TaskData Document(GameContext game) =>
        Json.Parse<TaskData>(game.Data.ConfigManager.GetDefaultConfig(eGameConfigurations.TASK_CONFIG));
}
