using System.Collections.Frozen;
using System.Globalization;

namespace Veltrane.Protocol;

/// <summary>
/// One news topic: its texts, its body, who sees it until when, and up to four rewards, each an id ("Gems" or a booster's
/// name) and a quantity.
/// </summary>
public sealed record NewsData(string? topicId, string? topicTitle, string? topicSubtitle, string? createdOn,
    string? expiredDate, string? platformType, string? targetType, IReadOnlyList<string>? targetIds,
    IReadOnlyList<NewsContent>? contents, string? reward1Id, int reward1Quantity, string? reward2Id, int reward2Quantity,
    string? reward3Id, int reward3Quantity, string? reward4Id, int reward4Quantity);

/// <summary>One block of a topic's body: a "heading", a "paragraph" or an "imageURL" (a picture of the server's content).</summary>
public sealed record NewsContent(string? textId, string? text, string? category);

/// <summary>What a news topic may hold.</summary>
public static class NewsRules
{
    /// <summary>
    /// Every topic id starts so. The game marks a collected topic with a progress key named after its id, so an id without
    /// this prefix could name one of the game's own keys.
    /// </summary>
    public const string TopicPrefix = "news-";

    public const string Gems = "Gems";

    /// <summary>Target types: everyone, the players named in the target ids, or the players of the countries named there.</summary>
    public const string TargetAll = "All", TargetPlayers = "Players", TargetCountries = "Countries";

    /// <summary>The platform that takes every topic; a topic of another platform reaches that platform only.</summary>
    public const string PlatformAll = "all";

    public const string Heading = "heading", Paragraph = "paragraph", Picture = "imageURL";

    /// <summary>
    /// A block's kind by its name, or by its number as the game also reads it (0 a heading, 1 a paragraph, 2 a picture);
    /// null for any other.
    /// </summary>
    public static string? BlockKind(string? category) => category?.Trim() switch
    {
        Heading or "0" => Heading,
        Paragraph or "1" => Paragraph,
        Picture or "2" => Picture,
        _ => null,
    };

    /// <summary>The culture the game reads news dates with.</summary>
    public static readonly CultureInfo DateCulture = CultureInfo.GetCultureInfo("en-US");

    /// <summary>The boosters a topic may give, by the exact names the boosters configuration spells.</summary>
    public static readonly FrozenSet<string> Boosters = new[]
    {
        "Shovel", "Hand", "ClearRowLR", "ClearColTB", "MeteorShower", "Stripes", "Rainbow", "Stripes_Explosive", "Explosive",
        "Firecrackers", "TNTs",
    }.ToFrozenSet(StringComparer.Ordinal);

    /// <summary>A date as the game reads it ("en-US"), taken as UTC; null when it does not parse.</summary>
    public static DateTime? ParseDate(string? text) =>
        DateTime.TryParse(text, DateCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var date)
            ? DateTime.SpecifyKind(date, DateTimeKind.Utc)
            : null;

    public static string FormatDate(DateTime utc) => utc.ToString(DateCulture);
}
