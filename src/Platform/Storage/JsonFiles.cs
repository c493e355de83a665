using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using Veltrane.Platform.Notifications;
using Veltrane.Platform.Store;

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
        TypeInfoResolver = PlatformJson.Default,
    }.Locked();
}

/// <summary>
/// The files' records, read and written by code made at build time. Its own options are the serializer's defaults, as the
/// preferences are read; <see cref="JsonFiles.Readable"/> reads and writes the others with these records.
/// </summary>
[JsonSerializable(typeof(Dictionary<string, string>))]
[JsonSerializable(typeof(Settings))]
[JsonSerializable(typeof(StoreTransactions.Kept))]
[JsonSerializable(typeof(StoredNotifications.Schedule))]
sealed partial class PlatformJson : JsonSerializerContext;
