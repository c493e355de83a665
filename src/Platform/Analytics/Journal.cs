using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Veltrane.Platform.Analytics;

/// <summary>
/// A file of JSON lines that stays bounded: when full it takes the place of "name.old" and starts afresh.
/// It may be written from any thread.
/// </summary>
public sealed class Journal(DataFolder folder, string name, TimeProvider clock, int capacity = 1024 * 1024)
{
    const int LongestText = 8 * 1024;

    readonly Lock gate = new();

    /// <summary>Makes sure that the file can be written, and says whether it can.</summary>
    public bool Touch() => Append([]);

    /// <summary>Adds a line. One that cannot be written is dropped in silence, since logging that would lead back here.</summary>
    public void Write(string kind, string subject, params IReadOnlyList<Parameter> values)
    {
        var line = new ArrayBufferWriter<byte>();
        using (var json = new Utf8JsonWriter(line, new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            json.WriteStartObject();
            json.WriteString("time", clock.GetUtcNow());
            json.WriteString(kind, Shorten(subject));
            json.WriteStartObject("values");
            foreach (var value in values)
                WriteValue(json, value);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        line.Write("\n"u8);
        if (line.WrittenCount <= capacity)
            Append(line.WrittenSpan);
    }

    static void WriteValue(Utf8JsonWriter json, Parameter parameter)
    {
        if (parameter.Value is long whole)
            json.WriteNumber(parameter.Name, whole);
        else if (parameter.Value is double real && double.IsFinite(real))
            json.WriteNumber(parameter.Name, real);
        else
            json.WriteString(parameter.Name, parameter.Value is string text ? Shorten(text) : null);
    }

    static string Shorten(string text) => text.Length > LongestText ? text[..LongestText] : text;

    bool Append(ReadOnlySpan<byte> line)
    {
        lock (gate)
        {
            try
            {
                var file = new FileInfo(folder.PathOf(name));
                if (!file.Exists)
                    file.Directory!.Create();
                else if (file.Length + line.Length > capacity)
                    File.Move(file.FullName, file.FullName + ".old", overwrite: true);
                File.AppendAllBytes(file.FullName, line);
                return true;
            }
            catch (Exception failure) when (DataFolder.IsFileFailure(failure))
            {
                return false;
            }
        }
    }
}
