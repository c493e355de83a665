using System.IO.Compression;

namespace Veltrane.Platform.Remote;

/// <summary>A set of named texts that was published as one zip file.</summary>
public sealed class ContentBundle(IReadOnlyDictionary<string, string> texts)
{
    public const int MostEntries = 20_000;
    public const int MostUnpackedBytes = 64 * 1024 * 1024;

    public IEnumerable<string> Names => texts.Keys;

    /// <summary>The text of the file called so, without its folder and extension ("levels/12.txt" is "12"), or null.</summary>
    public string? Text(string name) => texts.GetValueOrDefault(name);

    /// <summary>Unpacks into memory, so that the names inside never touch the disk.</summary>
    /// <exception cref="InvalidDataException">It is not a zip file, is damaged, or holds too much.</exception>
    public static ContentBundle Unpack(byte[] zip)
    {
        using var archive = new ZipArchive(new MemoryStream(zip));
        if (archive.Entries.Count > MostEntries)
            throw new InvalidDataException("The bundle holds too many files.");

        var texts = new Dictionary<string, string>();
        long room = MostUnpackedBytes;
        foreach (var entry in archive.Entries.Where(entry => entry.Name.Length > 0))
        {
            if (entry.Length < 0 || entry.Length > room)
                throw new InvalidDataException("The bundle unpacks to too much.");
            room -= entry.Length;
            texts[Path.GetFileNameWithoutExtension(entry.Name.Replace('\\', '/'))] = ReadText(entry);
        }
        return new(texts);
    }

    static string ReadText(ZipArchiveEntry entry)
    {
        // Only the declared length is read, so an entry gains nothing by lying about it.
        var bytes = new byte[entry.Length];
        using var stream = entry.Open();
        if (stream.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false) < bytes.Length)
            throw new InvalidDataException($"{entry.Name} is cut short.");
        using var reader = new StreamReader(new MemoryStream(bytes));
        return reader.ReadToEnd();
    }
}
