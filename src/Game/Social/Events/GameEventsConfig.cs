using System.Text.Json;
using Veltrane.Protocol;

namespace Veltrane.Game.Social;

/// <summary>
/// The events configuration: the one the backend last stored in the preference "GAME_EVENTS_CONFIG", else the built-in
/// document. It is read once a game, so a preference written later counts from the next start.
/// </summary>
public static class GameEventsConfig
{
    public const string Key = "GAME_EVENTS_CONFIG", BuiltIn = "configs/GAME_EVENTS_CONFIG.json";

    public static GameEventsData Read(IPreferences preferences, ContentFolder content, Log log) =>
        Parse(preferences.GetString(Key), log) ?? Parse(content.ReadText(BuiltIn) ?? "", log) ?? new GameEventsData(null);

    static GameEventsData? Parse(string text, Log log)
    {
        if (text.Length == 0)
            return null;
        try
        {
            return JsonSerializer.Deserialize(text, ProtocolJson.Default.GameEventsData);
        }
        catch (JsonException failure)
        {
            log.Warning("The events configuration does not parse: " + failure.Message);
            return null;
        }
    }
}
