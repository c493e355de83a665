using Veltrane.Game.Data;

namespace Veltrane.Playtest;

/// <summary>Finds the mistakes of the parks' document: what the game would refuse, and attractions it could not draw.</summary>
public static class ParkCheck
{
    public static IEnumerable<string> Faults(string text, Func<string, bool> hasPicture)
    {
        TaskData parks;
        try
        {
            parks = Json.Parse<TaskData>(text);
            parks.Check();
        }
        catch (Exception failure) when (failure is FormatException or System.Text.Json.JsonException)
        {
            return [failure.Message];
        }

        return
            from world in parks.Worlds
            from task in world.WithoutPictures(hasPicture)
            select $"the attraction {task.Name} of {world.Name} has an unknown asset \"{task.AssetName}\": " +
                $"there is no picture {string.Join(" or ", world.PictureCandidates(task.AssetName))}";
    }
}
