using System.Text.Json;
using Veltrane.Protocol;

namespace Veltrane.Server.Calls;

/// <summary>
/// How records cross the wire: field names exactly as the records spell them, by the code that <see cref="ProtocolJson"/>
/// made at build time. A type it does not know is refused.
/// </summary>
static class Wire
{
    public static readonly JsonSerializerOptions Options = Locked(new(JsonSerializerDefaults.General)
    {
        RespectNullableAnnotations = false,
        TypeInfoResolver = ProtocolJson.Default,
    });

    /// <summary>Locked when made, so that no caller can change them for all the others.</summary>
    static JsonSerializerOptions Locked(JsonSerializerOptions options)
    {
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }

    public static string Json<T>(T value) => JsonSerializer.Serialize(value, Options);

    /// <summary>The same JSON as <see cref="Json{T}"/>, as UTF-8: what a host sends, with no text made on the way.</summary>
    public static byte[] Utf8<T>(T value) => JsonSerializer.SerializeToUtf8Bytes(value, Options);
}
