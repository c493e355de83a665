using System.Collections.Concurrent;
using System.Text.Json;
using System.Text.RegularExpressions;
using Veltrane.Protocol;
using Veltrane.Server.Calls;

namespace Veltrane.Server.Rules;

/// <summary>Content documents by id, each a JSON file of the server's content folder named after its id.</summary>
sealed partial class Content(string folder)
{
    readonly ConcurrentDictionary<string, string?> documents = new(StringComparer.Ordinal);

    public ContentResponse Load(string? appUpdate, string? events, string? downloadable) =>
        new(Document(appUpdate), Document(events), Document(downloadable));

    /// <summary>The document's JSON, or null. An id is letters, digits, dots, dashes and underscores, so it never leaves the folder.</summary>
    public string? Document(string? id) =>
        id is not null && Id().IsMatch(id) ? documents.GetOrAdd(id, Read) : null;

    string? Read(string id)
    {
        var path = Path.Combine(folder, id + ".json");
        return File.Exists(path) ? File.ReadAllText(path) : null;
    }

    /// <summary>The name of the document of the news that a server starts with, in the shape operators publish news in.</summary>
    public const string StartingNewsId = "StartingNews";

    /// <summary>The topics of the starting news document in the folder, or none when there is no such document.</summary>
    public static IReadOnlyList<NewsData> StartingNews(string folder)
    {
        var path = Path.Combine(folder, StartingNewsId + ".json");
        if (!File.Exists(path))
            return [];
        using var document = JsonDocument.Parse(File.ReadAllText(path));
        return document.RootElement.TryGetProperty("news", out var news)
            ? news.Deserialize<NewsData[]>(Wire.Options) ?? []
            : [];
    }

    [GeneratedRegex("^[A-Za-z0-9_-][A-Za-z0-9_.-]{0,127}$")]
    private static partial Regex Id();
}
