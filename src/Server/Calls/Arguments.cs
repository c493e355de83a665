/*
 * Turns the JSON texts of a call into values that a route can read by position. Parse is the one
 * way to make an instance: it checks each text against the route's parameter at the same index and
 * throws CallRefused at the first that fails. The accessors rely on that check, so a route must
 * read each index as the kind it declared.
 */
using System.Text.Json;
using Veltrane.Protocol;

namespace Veltrane.Server.Calls;

/// <summary>A route's arguments, parsed and checked against its parameters.</summary>
sealed class Arguments
{
    readonly JsonElement[] values;

    Arguments(JsonElement[] values) => this.values = values;

    /// <summary>Parses the texts, refusing a wrong count, text that is not JSON, or a value of the wrong kind.</summary>
    public static Arguments Parse(RouteDefinition route, IReadOnlyList<string> texts)
    {
        // Checked first because the loop indexes route.Parameters by the position of the text.
        if (texts.Count != route.Parameters.Count)
            throw CallRefused.BadRequest($"{route.Name} takes {route.Parameters.Count} arguments, not {texts.Count}");
        var values = new JsonElement[texts.Count];
        for (var i = 0; i < texts.Count; i++)
        {
            var parameter = route.Parameters[i];
            try
            {
                // A null text is refused as missing, while the text "null" parses to a JSON null
                // and is left to Fits. The CallRefused thrown here passes the catch below, which
                // takes JsonException alone.
                using var document = JsonDocument.Parse(texts[i] ?? throw CallRefused.BadRequest($"{parameter.Name} is missing"));
                // The document is disposed at the end of this block and its elements with it; the
                // clone lives on.
                values[i] = document.RootElement.Clone();
            }
            catch (JsonException)
            {
                throw CallRefused.BadRequest($"{parameter.Name} is not JSON");
            }
            if (!Fits(values[i], parameter.Kind))
                throw CallRefused.BadRequest($"{parameter.Name} must be {parameter.Kind}");
            // This looks at the parsed value because JSON can write the character as an escape,
            // which a search of the raw text would miss.
            if (HoldsNul(values[i]))
                throw CallRefused.BadRequest($"{parameter.Name} holds a NUL character");
        }
        return new Arguments(values);
    }

    /// <summary>Whether a text anywhere in the value holds U+0000, which no text column of PostgreSQL takes.</summary>
    static bool HoldsNul(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => value.GetString()!.Contains('\0'),
        JsonValueKind.Array => value.EnumerateArray().Any(HoldsNul),
        JsonValueKind.Object => value.EnumerateObject().Any(property => property.Name.Contains('\0') || HoldsNul(property.Value)),
        _ => false,
    };

    /// <summary>
    /// Text may be null, as Fits lets a JSON null through for that kind.
    /// </summary>
    public string? Text(int index) => values[index].ValueKind == JsonValueKind.Null ? null : values[index].GetString();

    /// <summary>
    /// Throws an exception other than CallRefused if the value is no 32-bit integer, so it is meant
    /// for parameters that Parse checked as Int.
    /// </summary>
    public int Int(int index) => values[index].GetInt32();

    public long Long(int index) => values[index].GetInt64();

    public bool Bool(int index) => values[index].GetBoolean();

    /// <summary>
    /// Names are compared exactly, and a JSON null stays as a null value.
    /// </summary>
    public IReadOnlyDictionary<string, string?> Map(int index) =>
        values[index].EnumerateObject().ToDictionary(property => property.Name, property => property.Value.GetString());

    /// <summary>The argument as a shared record; a field of the wrong kind is refused.</summary>
    public T Record<T>(int index) where T : class
    {
        // Parse has checked no more than the outer shape, so wrong fields come to light here and
        // are turned into a bad request.
        try
        {
            return values[index].Deserialize<T>(Wire.Options) ?? throw CallRefused.BadRequest($"argument {index} is empty");
        }
        catch (JsonException)
        {
            throw CallRefused.BadRequest($"argument {index} is not a {typeof(T).Name}");
        }
    }

    /// <summary>
    /// The kind is tested before TryGetInt32 and TryGetInt64, which throw on anything but a number.
    /// 3000000000 fits Long but not Int, 1.5 fits neither, and a quoted "5" is a text. A kind with
    /// no case here is refused.
    /// </summary>
    static bool Fits(JsonElement value, ArgumentKind kind) => kind switch
    {
        ArgumentKind.Text => value.ValueKind is JsonValueKind.String or JsonValueKind.Null,
        ArgumentKind.Bool => value.ValueKind is JsonValueKind.True or JsonValueKind.False,
        ArgumentKind.Int => value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out _),
        ArgumentKind.Long => value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out _),
        ArgumentKind.Map => value.ValueKind == JsonValueKind.Object
            && value.EnumerateObject().All(property => property.Value.ValueKind is JsonValueKind.String or JsonValueKind.Null),
        ArgumentKind.Record => value.ValueKind == JsonValueKind.Object,
        ArgumentKind.TextList => value.ValueKind == JsonValueKind.Array
            && value.EnumerateArray().All(item => item.ValueKind is JsonValueKind.String or JsonValueKind.Null),
        ArgumentKind.RecordList => value.ValueKind == JsonValueKind.Array
            && value.EnumerateArray().All(item => item.ValueKind == JsonValueKind.Object),
        _ => false,
    };
}
