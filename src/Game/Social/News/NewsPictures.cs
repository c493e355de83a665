using System.Text.RegularExpressions;
using Veltrane.Protocol;

namespace Veltrane.Game.Social;

/// <summary>
/// A topic's own art, found by the topic's id, which stands in while its picture from the server loads and when that
/// cannot be had: nothing named in a download becomes a path in the art.
/// </summary>
static partial class NewsPictures
{
    public const string Folder = "news";

    /// <summary>The picture of a topic ("news-welcome" shows "news/welcome"), or null when the art has none.</summary>
    public static string? For(string topicId, Func<string, bool> exists) =>
        topicId.StartsWith(NewsRules.TopicPrefix, StringComparison.Ordinal)
        && topicId[NewsRules.TopicPrefix.Length..] is var name && SafeName().IsMatch(name)
        && $"{Folder}/{name}" is var picture && exists(picture)
            ? picture
            : null;

    [GeneratedRegex("^[a-z0-9][a-z0-9-]{0,40}$")]
    private static partial Regex SafeName();
}
