using System.Text.Json;
using System.Text.Json.Serialization;
using Veltrane.Protocol;

namespace Veltrane.Server.Calls;

/// <summary>
/// The boards' answers, written by code made at build time rather than worked out as each is written: they are among the
/// most read answers, and their text is the same as <see cref="Wire.Options"/> writes.
/// </summary>
[JsonSourceGenerationOptions(JsonSerializerDefaults.General, GenerationMode = JsonSourceGenerationMode.Serialization)]
[JsonSerializable(typeof(LeaderboardDataResponse))]
sealed partial class BoardJson : JsonSerializerContext;
