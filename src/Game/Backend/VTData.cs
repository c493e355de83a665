using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Veltrane.Game.Backend;

/// <summary>
/// A typed read view over a map of texts to values of any kind, as documents from the server arrive. A reader yields
/// nothing for a key that is absent, a value that is absent, or a value of a kind it does not take; it never writes to
/// the map, and a view over a map sees what later happens to it.
/// </summary>
[JsonConverter(typeof(Converter))]
public sealed class VTData
{
    public const string DateFormat = "yyyy-MM-dd'T'HH:mm'Z'";

    public VTData()
        : this(new Dictionary<string, object?>())
    {
    }

    /// <summary>A view over that very map.</summary>
    public VTData(Dictionary<string, object?> map) => BaseData = map;

    /// <summary>A view over the other view's map.</summary>
    public VTData(VTData other) => BaseData = other.BaseData;

    /// <summary>A view over a new map, filled in the source's order; a value that is itself a map becomes a view over it.</summary>
    public VTData(IDictionary<string, object?> map)
    {
        BaseData = [];
        foreach (var (key, value) in map)
            BaseData[key] = value is IDictionary<string, object?> inner ? Over(inner) : value;
    }

    public Dictionary<string, object?> BaseData { get; }

    public string JSON => JsonSerializer.Serialize(this, Data.Json.Plain);

    public bool ContainsKey(string key) => BaseData.ContainsKey(key);

    public string? GetString(string key) => Value(key) as string;

    /// <exception cref="OverflowException">A stored double lies outside the range of an int.</exception>
    public int? GetInt(string key) => Value(key) switch
    {
        double number => Convert.ToInt32(number),
        int number => number,
        _ => null,
    };

    /// <exception cref="OverflowException">A stored double lies outside the range of a long.</exception>
    public long? GetLong(string key) => Value(key) switch
    {
        double number => Convert.ToInt64(number),
        long number => number,
        _ => null,
    };

    /// <exception cref="OverflowException">A stored double or float lies outside the range of a long.</exception>
    public long? GetNumber(string key) => Value(key) switch
    {
        double number => Convert.ToInt64(number),
        float number => Convert.ToInt64(number),
        long number => number,
        int number => number,
        _ => null,
    };

    public double? GetDouble(string key) => Value(key) as double?;

    public float? GetFloat(string key) => Value(key) switch
    {
        double number => (float)number,
        float number => number,
        _ => null,
    };

    public bool? GetBoolean(string key) => Value(key) as bool?;

    /// <exception cref="FormatException">A stored text is not of the form <see cref="DateFormat"/>.</exception>
    public DateTime? GetDate(string key) => Value(key) is string text
        ? DateTime.ParseExact(text, DateFormat, CultureInfo.InvariantCulture)
        : null;

    /// <summary>The stored list itself.</summary>
    public List<object?>? GetObjectList(string key) => Value(key) as List<object?>;

    public List<string>? GetStringList(string key) => Value(key) switch
    {
        List<object?> items => [.. items.OfType<string>()],
        List<string?> texts => [.. texts.OfType<string>()],
        _ => null,
    };

    public List<int>? GetIntList(string key) => Value(key) switch
    {
        List<object?> items => [.. Numbers(items, item => item switch
        {
            double number => Convert.ToInt32(number),
            int number => number,
            _ => (int?)null,
        })],
        List<int> numbers => [.. numbers],
        _ => null,
    };

    public List<long>? GetLongList(string key) => Value(key) switch
    {
        List<object?> items => [.. Numbers(items, item => item switch
        {
            double number => Convert.ToInt64(number),
            long number => number,
            _ => (long?)null,
        })],
        List<long> numbers => [.. numbers],
        _ => null,
    };

    public List<float>? GetFloatList(string key) => Value(key) switch
    {
        List<object?> items => [.. Numbers(items, item => item switch
        {
            double number => (float)number,
            float number => number,
            _ => (float?)null,
        })],
        List<float> numbers => [.. numbers],
        _ => null,
    };

    public List<double>? GetDoubleList(string key) => Value(key) switch
    {
        List<object?> items => [.. items.OfType<double>()],
        List<double> numbers => [.. numbers],
        _ => null,
    };

    public List<bool>? GetBooleanList(string key) => Value(key) switch
    {
        List<object?> items => [.. items.OfType<bool>()],
        List<bool> flags => [.. flags],
        _ => null,
    };

    public List<VTData>? GetVTDataList(string key) => Value(key) is List<object?> items
        ? [.. items.Select(item => item switch
        {
            VTData view => view,
            IDictionary<string, object?> map => Over(map),
            _ => null,
        }).OfType<VTData>()]
        : null;

    public VTData? GetVTData(string key) => Value(key) switch
    {
        VTData view => view,
        IDictionary<string, object?> map => Over(map),
        _ => null,
    };

    public VTData? GetObject(string key) => GetVTData(key);

    object? Value(string key) => BaseData.GetValueOrDefault(key);

    /// <summary>A view over a concrete map shares it; over any other map it takes a copy.</summary>
    static VTData Over(IDictionary<string, object?> map) => map is Dictionary<string, object?> concrete ? new(concrete) : new(map);

    static IEnumerable<T> Numbers<T>(List<object?> items, Func<object?, T?> read) where T : struct =>
        items.Select(read).OfType<T>();

    /// <summary>Writes a view as its map. Nothing reads views from JSON: documents arrive as records.</summary>
    internal sealed class Converter : JsonConverter<VTData>
    {
        public override VTData Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            throw new NotSupportedException("A view is written, never read.");

        public override void Write(Utf8JsonWriter writer, VTData value, JsonSerializerOptions options) =>
            JsonSerializer.Serialize(writer, value.BaseData, options);
    }
}
