using System.Text.Json;

namespace Veltrane.Platform.Storage;

/// <summary>Preferences kept as one JSON object in the data folder.</summary>
public sealed class FilePreferences : MemoryPreferences
{
    public const string FileName = "preferences.json";

    readonly DataFolder folder;
    readonly Log log;

    public FilePreferences(DataFolder folder, Log log)
    {
        this.folder = folder;
        this.log = log;
        Values = folder.Load(FileName, bytes => JsonSerializer.Deserialize<Dictionary<string, string>>(bytes), log) ?? [];
    }

    public override void Save()
    {
        if (Changed)
            Changed = !folder.TryReplace(FileName, JsonSerializer.SerializeToUtf8Bytes(Values, JsonFiles.Readable), log);
    }
}
