using System.Buffers;
using System.Text.Json;

namespace Veltrane.Platform.Storage;

/// <summary>Preferences kept as one JSON object in the data folder.</summary>
public sealed class FilePreferences : MemoryPreferences
{
    public const string FileName = "preferences.json";

    static JsonWriterOptions Writing => new()
    {
        Encoder = JsonFiles.Readable.Encoder,
        Indented = JsonFiles.Readable.WriteIndented,
        SkipValidation = true,
    };

    readonly DataFolder folder;
    readonly Log log;

    // The game saves its preferences every second in which one changed, so the file is written into one buffer again and
    // again rather than a new array each time.
    readonly ArrayBufferWriter<byte> written = new();

    public FilePreferences(DataFolder folder, Log log)
    {
        this.folder = folder;
        this.log = log;
        Values = folder.Load(FileName, bytes => JsonSerializer.Deserialize<Dictionary<string, string>>(bytes), log) ?? [];
    }

    public override void Save()
    {
        if (Changed)
            Changed = !folder.TryReplace(FileName, Serialized(), log);
    }

    /// <summary>The same bytes as the serializer writes for the dictionary with the data folder's options.</summary>
    ReadOnlySpan<byte> Serialized()
    {
        written.ResetWrittenCount();
        using (var writer = new Utf8JsonWriter(written, Writing))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in Values)
                writer.WriteString(key, value);
            writer.WriteEndObject();
        }
        return written.WrittenSpan;
    }
}
