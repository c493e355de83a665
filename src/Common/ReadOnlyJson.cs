using System.Text.Json;

namespace Veltrane.Common;

/// <summary>
/// Options of the serializer that are shared from a static field, locked when they are made rather than at their first
/// use, so that no caller can change them for all the others.
/// </summary>
public static class ReadOnlyJson
{
    public static JsonSerializerOptions Locked(this JsonSerializerOptions options)
    {
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }
}
