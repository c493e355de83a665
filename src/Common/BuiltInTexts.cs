using System.Text.Json;
using System.Text.Json.Serialization;

namespace Veltrane.Common;

/// <summary>One text in one language, and the file that holds it.</summary>
public sealed record Translation(string Id, string Language, string Text, string File);

/// <summary>
/// The texts that ship with the game: one file a feature, each mapping a text id to its text in every language.
/// </summary>
public static class BuiltInTexts
{
    /// <exception cref="FormatException">A file is malformed; the message names it.</exception>
    public static IReadOnlyList<Translation> Read(ContentFolder content) =>
        [.. content.List("texts", "*.json").SelectMany(file => ReadFile(content, file))];

    /// <summary>
    /// Turns an id into its text and leaves anything else alone: for a scene that runs without the game around it.
    /// </summary>
    public static Func<string, string> Translator(ContentFolder content, string language = "English")
    {
        var texts = Read(content).Where(it => it.Language == language)
            .DistinctBy(it => it.Id).ToDictionary(it => it.Id, it => it.Text);
        return id => texts.GetValueOrDefault(id, id);
    }

    static IEnumerable<Translation> ReadFile(ContentFolder content, string file)
    {
        try
        {
            var json = content.ReadText(file)!;
            var texts = JsonSerializer.Deserialize(json, TextsJson.Default.OrderedDictionaryStringOrderedDictionaryStringString);
            return (texts ?? []).SelectMany(id => id.Value.Select(text => new Translation(id.Key, text.Key, text.Value, file)));
        }
        catch (JsonException failure)
        {
            throw new FormatException($"{file} is malformed: {failure.Message}", failure);
        }
    }
}

/// <summary>The texts' files, read by code made at build time.</summary>
[JsonSerializable(typeof(OrderedDictionary<string, OrderedDictionary<string, string>>))]
sealed partial class TextsJson : JsonSerializerContext;
