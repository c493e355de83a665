using System.Formats.Nrbf;

namespace Veltrane.Game.Data;

/// <summary>
/// Reads the progress file: a list of items in [MS-NRBF]. Members are taken by name, whatever the types are called.
/// </summary>
internal static class ProgressReader
{
    // The format lets a few bytes stand for a billion nulls, or for one huge string many times over.
    const int MostItems = 1 << 18;
    const int MostCharacters = 1 << 24;

    /// <summary>Throws on anything but a whole list of items. No bytes are an empty list.</summary>
    public static List<DataItem> Read(byte[] bytes)
    {
        if (bytes.Length == 0)
            return [];

        var list = NrbfDecoder.DecodeClassRecord(new MemoryStream(bytes), new() { UndoTruncatedTypeNames = true });
        var size = list.GetInt32("_size");
        if (list.GetArrayRecord("_items") is not SZArrayRecord<SerializationRecord> { Length: <= MostItems } slots
            || size < 0 || size > slots.Length)
            throw new InvalidDataException("The list's items do not fit its size.");

        List<DataItem> items = [.. slots.GetArray().Take(size).Select(ReadItem)];
        if (items.Sum(item => (long)item.DataKey.Length + item.DataValue.Length) > MostCharacters)
            throw new InvalidDataException("The list holds too much text.");
        return items;
    }

    static DataItem ReadItem(SerializationRecord? record) => record is ClassRecord item && item.GetString("DataKey") is { } key
        ? new(key, item.GetString("DataValue") ?? "", item.GetBoolean("IsSync"))
        : throw new InvalidDataException("An item has no key.");
}
