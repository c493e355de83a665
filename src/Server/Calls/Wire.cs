using System.Text.Json;

namespace Veltrane.Server.Calls;

/// <summary>How records cross the wire: field names exactly as the records spell them.</summary>
static class Wire
{
    public static readonly JsonSerializerOptions Options = Locked(new(JsonSerializerDefaults.General)
    {
        RespectNullableAnnotations = false,
    });

    /// <summary>Locked when made, so that no caller can change them for all the others.</summary>
    static JsonSerializerOptions Locked(JsonSerializerOptions options)
    {
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }

    public static string Json<T>(T value) => JsonSerializer.Serialize(value, Options);
}
