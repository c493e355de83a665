using System.Collections;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Veltrane.Protocol;

namespace Veltrane.Game.Data;

/// <summary>
/// The JSON of documents and saved records: names spelled exactly, enumerations as numbers, unknown members ignored.
/// A member that is absent or null keeps its empty value, so no reader meets a null.
/// </summary>
internal static class Json
{
    /// <summary>The defaults, over the game's records and the wire's: for what is written as it is, with no care for nulls.</summary>
    public static JsonSerializerOptions Plain { get; } = new JsonSerializerOptions
    {
        TypeInfoResolver = JsonTypeInfoResolver.Combine(ProtocolJson.Default, GameJson.Default),
    }.Locked();

    static readonly JsonSerializerOptions Options = new JsonSerializerOptions
    {
        TypeInfoResolver = GameJson.Default.WithAddedModifier(KeepNullsOut),
    }.Locked();

    /// <exception cref="JsonException">The text is not JSON of this record.</exception>
    public static T Parse<T>(string text) =>
        JsonSerializer.Deserialize<T>(text, Options) ?? throw new JsonException("It is null.");

    public static string Write<T>(T record) => JsonSerializer.Serialize(record, Options);

    /// <summary>The record kept under a preference, or null. A damaged one is moved to another key, and logged.</summary>
    public static T? GetRecord<T>(this IPreferences preferences, string key, Log log) where T : class
    {
        var text = preferences.GetString(key);
        try
        {
            return text is "" or "null" ? null : Parse<T>(text);
        }
        catch (JsonException failure)
        {
            preferences.SetString($"{key}.unreadable", text);
            preferences.DeleteKey(key);
            log.Error($"The preference {key} is unreadable and was set aside", failure);
            return null;
        }
    }

    static void KeepNullsOut(JsonTypeInfo type)
    {
        foreach (var property in type.Properties)
        {
            if (property.Set is not { } set)
                continue;
            property.Set = (record, value) =>
            {
                if (value is IList list && list.Contains(null))
                    throw new JsonException($"{property.Name} holds a null.");
                if (value is not null)
                    set(record, value);
            };
        }
    }
}
