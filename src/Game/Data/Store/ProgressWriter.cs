/*
 * Turns the store's items into the bytes that ProgressReader.Read takes back. ToBytes makes one
 * pass over a memory stream: header and library, the list object, its array of references, then
 * each item with its two strings, and an end mark. The parts point to each other by id, so the
 * numbering and the order of these calls belong together.
 */
using System.Formats.Nrbf;
using System.Text;

namespace Veltrane.Game.Data;

/// <summary>Writes the progress file: a generic list of "DataItem" objects, as one [MS-NRBF] graph.</summary>
internal sealed class ProgressWriter : BinaryWriter
{
    const string Library = "Veltrane.Game", ItemClass = "DataItem";
    const int ListId = 1, LibraryId = 2, ArrayId = 3, FirstItemId = 4;
    const byte PrimitiveMember = 0, StringMember = 1, ClassMember = 4;
    const byte BooleanPrimitive = 1, Int32Primitive = 8;
    const byte SingleArray = 0;

    int nextStringId;

    ProgressWriter(Stream stream) : base(stream, Encoding.UTF8)
    {
    }

    public static byte[] ToBytes(IReadOnlyList<DataItem> items)
    {
        var stream = new MemoryStream();
        // No id may occur twice in the graph, so strings are numbered after the last item: with
        // two items, the items take 4 and 5 and their strings 6 to 9.
        using var writer = new ProgressWriter(stream) { nextStringId = FirstItemId + items.Count };
        writer.WriteHeader();
        writer.WriteList(items.Count);
        writer.WriteArray(items.Count);
        foreach (var (index, item) in items.Index())
            writer.WriteItem(FirstItemId + index, item);
        writer.Begin(SerializationRecordType.MessageEnd);
        return stream.ToArray();
    }

    void WriteHeader()
    {
        const int NoHeaders = -1, MajorVersion = 1, MinorVersion = 0;
        Begin(SerializationRecordType.SerializedStreamHeader, ListId, NoHeaders, MajorVersion, MinorVersion);
        Begin(SerializationRecordType.BinaryLibrary, LibraryId);
        Write(Library);
    }

    void WriteList(int count)
    {
        Begin(SerializationRecordType.SystemClassWithMembersAndTypes, ListId);
        WriteClassInfo($"System.Collections.Generic.List`1[[{ItemClass}, {Library}]]", "_items", "_size", "_version");
        // The kinds of all three members come first, then their details in the same order: class
        // name and library for "_items", Int32 for each of the two numbers.
        Write([ClassMember, PrimitiveMember, PrimitiveMember]);
        Write($"{ItemClass}[]");
        Write(LibraryId);
        Write([Int32Primitive, Int32Primitive]);

        Begin(SerializationRecordType.MemberReference, ArrayId);
        Write(count);
        Write(count);
    }

    void WriteArray(int count)
    {
        const int Rank = 1;
        Begin(SerializationRecordType.BinaryArray, ArrayId);
        Write(SingleArray);
        Write(Rank);
        Write(count);
        Write(ClassMember);
        Write(ItemClass);
        Write(LibraryId);
        // The slots hold forward references only; ToBytes must then write an item under each of
        // these ids.
        for (var i = 0; i < count; i++)
            Begin(SerializationRecordType.MemberReference, FirstItemId + i);
    }

    void WriteItem(int id, DataItem item)
    {
        // Only the first item spells out the class and its members. Later ones name its id
        // instead, so it has to come before them.
        if (id == FirstItemId)
        {
            Begin(SerializationRecordType.ClassWithMembersAndTypes, id);
            WriteClassInfo(ItemClass, "DataKey", "DataValue", "IsSync");
            Write([StringMember, StringMember, PrimitiveMember, BooleanPrimitive]);
            Write(LibraryId);
        }
        else
        {
            Begin(SerializationRecordType.ClassWithId, id, FirstItemId);
        }
        WriteStringObject(item.DataKey);
        WriteStringObject(item.DataValue);
        Write(item.IsSync);
    }

    void WriteClassInfo(string name, params ReadOnlySpan<string> members)
    {
        Write(name);
        Write(members.Length);
        foreach (var member in members)
            Write(member);
    }

    void WriteStringObject(string text)
    {
        // Equal texts are not shared: each gets an id and a record of its own.
        Begin(SerializationRecordType.BinaryObjectString, nextStringId++);
        Write(text);
    }

    void Begin(SerializationRecordType record, params ReadOnlySpan<int> fields)
    {
        Write((byte)record);
        foreach (var field in fields)
            Write(field);
    }
}
