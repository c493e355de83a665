using System.Text.Json;

namespace Veltrane.Platform.Remote;

/// <summary>The values as one JSON object of texts at the root of the storage.</summary>
public sealed class PublishedConfiguration(ICloudStorage storage) : IRemoteConfiguration
{
    public const string FileName = "values.json";

    const int LargestFile = 256 * 1024;

    public async Task<IReadOnlyDictionary<string, string>> Fetch()
    {
        using var file = new MemoryStream(await storage.Read(FileName, LargestFile).ConfigureAwait(false));
        var values = JsonSerializer.Deserialize<Dictionary<string, string>>(file, JsonFiles.Readable);
        return values is null || values.ContainsValue(null!) ? throw new JsonException("Every value must be a text.") : values;
    }
}
