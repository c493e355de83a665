using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Veltrane.Level;
using Veltrane.Platform;
using Veltrane.Protocol;
using Veltrane.Server;

namespace Veltrane.Game.Tests.Data;

/// <summary>
/// The JSON made at build time reads and writes as the serializer's own reading of the types does under the same options:
/// stored saves, documents and the wire were written that way, and older copies still read them.
/// </summary>
public class GeneratedJsonTests
{
    static readonly Assembly[] Assemblies =
        [typeof(Chance).Assembly, typeof(Stage).Assembly, typeof(OutsideServices).Assembly, typeof(LevelContext).Assembly,
            typeof(GameContext).Assembly, typeof(Routes).Assembly, typeof(GameServer).Assembly];

    public static TheoryData<string> Contexts() =>
        [.. from assembly in Assemblies
            from type in assembly.GetTypes()
            where type.IsSubclassOf(typeof(JsonSerializerContext))
            select type.FullName!];

    /// <summary>
    /// Each record of a context, read from an empty object, is written the same: its members' names, order and kinds, and
    /// the values of those left out, which initialisers give. What that writes reads back the same, or is refused by both.
    /// </summary>
    [Theory]
    [MemberData(nameof(Contexts))]
    public void EachRecordReadsAndWritesAsTheSerializerOwnReadingDoes(string contextName)
    {
        var context = (JsonSerializerContext)Assemblies.Select(a => a.GetType(contextName)).OfType<Type>().Single()
            .GetProperty("Default", BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static)!.GetValue(null)!;
        // Lenient enough that a record with members it requires is made all the same, so that its defaults are compared.
        var lenient = new JsonSerializerOptions(context.Options)
        {
            RespectRequiredConstructorParameters = false,
            RespectNullableAnnotations = false,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
        };
        var records = context.GetType().GetProperties()
            .Where(property => property.PropertyType.IsGenericType
                && property.PropertyType.GetGenericTypeDefinition() == typeof(JsonTypeInfo<>))
            .Select(property => property.PropertyType.GetGenericArguments()[0])
            .Where(type => context.GetTypeInfo(type)!.Kind == JsonTypeInfoKind.Object)
            .ToList();
        // A context made to write alone is not asked to read.
        var reads = context.GetType().GetCustomAttribute<JsonSourceGenerationOptionsAttribute>()?.GenerationMode
            is not JsonSourceGenerationMode.Serialization;
        var made = 0;
        foreach (var type in records)
        {
            var empty = Read("{}", type, Reflected(lenient));
            var written = empty is null ? Refused : JsonSerializer.Serialize(empty, type, Reflected(lenient));
            if (empty is not null)
                Assert.Equal((type, written), (type, JsonSerializer.Serialize(empty, type, lenient)));
            if (reads)
            {
                Assert.Equal((type, written), (type, Text("{}", type, lenient)));
                Assert.Equal((type, Text(written, type, Reflected(context.Options))), (type, Text(written, type, context.Options)));
            }
            made += empty is null ? 0 : 1;
        }
        Assert.True(records.Count == 0 || made > 0, "No record of the context reads from an empty object.");
    }

    const string Refused = "(refused)";

    static JsonSerializerOptions Reflected(JsonSerializerOptions options) =>
        new(options) { TypeInfoResolver = new DefaultJsonTypeInfoResolver() };

    /// <summary>The record that the text reads as, written again; <see cref="Refused"/> when it does not read.</summary>
    static string Text(string json, Type type, JsonSerializerOptions options) =>
        Read(json, type, options) is { } record ? JsonSerializer.Serialize(record, type, options) : Refused;

    static object? Read(string json, Type type, JsonSerializerOptions options)
    {
        try
        {
            return JsonSerializer.Deserialize(json, type, options);
        }
        catch (Exception refused) when (refused is JsonException or NotSupportedException or InvalidOperationException)
        {
            return null;
        }
    }
}
