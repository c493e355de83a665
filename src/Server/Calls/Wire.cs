using System.Text.Json;

namespace Veltrane.Server.Calls;

/// <summary>How records cross the wire: field names exactly as the records spell them.</summary>
static class Wire
{
    public static readonly JsonSerializerOptions Options = new(JsonSerializerDefaults.General)
    {
        RespectNullableAnnotations = false,
    };

    public static string Json<T>(T value) => JsonSerializer.Serialize(value, Options);
}
