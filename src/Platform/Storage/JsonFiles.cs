using System.Text.Encodings.Web;
using System.Text.Json;

namespace Veltrane.Platform.Storage;

/// <summary>How the JSON files of the data folder are written and read.</summary>
static class JsonFiles
{
    public static JsonSerializerOptions Readable { get; } = new JsonSerializerOptions
    {
        WriteIndented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        RespectNullableAnnotations = true,
    }.Locked();
}
