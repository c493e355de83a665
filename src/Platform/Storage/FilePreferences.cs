using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Veltrane.Platform.Storage;

/// <summary>Preferences kept as one JSON object in the data folder.</summary>
public sealed class FilePreferences : MemoryPreferences
{
    public const string FileName = "preferences.json";

    static readonly JsonWriterOptions Writing = new()
    {
        Encoder = JsonFiles.Readable.Encoder,
        Indented = JsonFiles.Readable.WriteIndented,
        SkipValidation = true,
    };

    static readonly ReadOnlyMemory<byte> NewLine = Encoding.UTF8.GetBytes(Writing.NewLine);

    readonly DataFolder folder;
    readonly Log log;

    // The game saves its preferences every second in which one changed, so the file is written into one buffer again and
    // again rather than a new array each time.
    // The file as this game last wrote it is kept beside it: a value changed and changed back within a second leaves the
    // file as it is, and is not written again.
    ArrayBufferWriter<byte> written = new(), onDisk = new();
    readonly ArrayBufferWriter<byte> scratch = new();

    // Each entry as it was last written, in the file's order, with the value it was written for: most saves change a few
    // of many. The next save's list is built in the other.
    List<(string Key, string Value, byte[] Json)> order = [], reordered = [];

    public FilePreferences(DataFolder folder, Log log)
    {
        this.folder = folder;
        this.log = log;
        Values = folder.Load(FileName, bytes => JsonSerializer.Deserialize(bytes, PlatformJson.Default.DictionaryStringString), log) ?? [];
    }

    public override void Save()
    {
        if (!Changed)
            return;
        var content = Serialized();
        // Even an empty file holds "{}", so nothing kept means nothing written yet.
        if (onDisk.WrittenCount > 0 && content.SequenceEqual(onDisk.WrittenSpan))
        {
            Changed = false;
            return;
        }
        Changed = !folder.TryReplace(FileName, content, log);
        if (!Changed)
            (written, onDisk) = (onDisk, written);
    }

    /// <summary>The same bytes as the serializer writes for the dictionary with the data folder's options.</summary>
    ReadOnlySpan<byte> Serialized()
    {
        written.ResetWrittenCount();
        if (Values.Count == 0)
        {
            order.Clear();
            WriteObject(written, null);
            return written.WrittenSpan;
        }
        written.Write("{"u8);
        // Entries keep their order from one save to the next; where one came or went, those after it are found one further
        // on or one back.
        var at = 0;
        foreach (var (key, value) in Values)
        {
            if (reordered.Count > 0)
                written.Write(","u8);
            written.Write(NewLine.Span);
            written.Write("  "u8);
            var json = Kept(key, value, ref at) ?? Entry(key, value);
            reordered.Add((key, value, json));
            written.Write(json);
        }
        written.Write(NewLine.Span);
        written.Write("}"u8);
        (order, reordered) = (reordered, order);
        reordered.Clear();
        return written.WrittenSpan;
    }

    /// <summary>The entry as last written, if it stands where it stood, or one after, and its value is the same.</summary>
    byte[]? Kept(string key, string value, ref int at)
    {
        for (var place = at; place < order.Count && place <= at + 1; place++)
        {
            var last = order[place];
            if (last.Key != key)
                continue;
            at = place + 1;
            return ReferenceEquals(last.Value, value) || last.Value == value ? last.Json : null;
        }

        return null;
    }

    /// <summary>An entry as it stands inside the object.</summary>
    byte[] Entry(string key, string value)
    {
        scratch.ResetWrittenCount();
        WriteObject(scratch, (key, value));
        // An object of one entry is its opening line, the entry indented, and its closing line.
        var newLine = Writing.NewLine.Length;
        return scratch.WrittenSpan[(1 + newLine + 2)..^(newLine + 1)].ToArray();
    }

    static void WriteObject(ArrayBufferWriter<byte> into, (string Key, string Value)? entry)
    {
        using var writer = new Utf8JsonWriter(into, Writing);
        writer.WriteStartObject();
        if (entry is var (key, value))
            writer.WriteString(key, value);
        writer.WriteEndObject();
    }
}
