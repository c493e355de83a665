namespace Veltrane.Protocol;

/// <summary>
/// The markers that make a clan chat message special. The character between the words is U+00A4, which text typed by a
/// player never carries. A message is of a kind when its text holds the marker followed by "#".
/// </summary>
public static class ChatMarkers
{
    public const string ASK_LIVES = "#ASK\u00A4LIVES";
    public const string SEND_LIFE = "#SEND\u00A4LIFE";
    public const string JOIN_REQUEST = "#JOIN\u00A4REQUEST";
    public const string JOINED_CLAN = "#JOINED\u00A4CLAN";
    public const string LEFT_CLAN = "#LEFT\u00A4CLAN";
    public const string KICKED_CLAN_MEMBER = "#KICKED\u00A4MEMBER";
    public const string ANNOUNCEMENT = "#ANNOUNCE\u00A4MENT";
    public const string DELETE_MSG = "#DELETE\u00A4MSG";

    /// <summary>The character that only the game's own operations and the service put into a message.</summary>
    public const char MarkerCharacter = '\u00A4';

    /// <summary>The text with the marker character taken out: what a player's name or typed text may hold.</summary>
    public static string Unmarked(string? text) => (text ?? "").Replace(MarkerCharacter.ToString(), "", StringComparison.Ordinal);

    /// <summary>
    /// Whether the text is a deletion tombstone and nothing else: the marker, "#", then message ids, one alone or each
    /// preceded by ",".
    /// </summary>
    public static bool IsTombstone(string text) =>
        text.StartsWith(DELETE_MSG + "#", StringComparison.Ordinal)
        && text[(DELETE_MSG.Length + 1)..].All(c => char.IsAsciiLetterOrDigit(c) || c is ',' or '-');

    /// <summary>The ids a tombstone names, empty entries dropped.</summary>
    public static IReadOnlyList<string> TombstoneIds(string text) =>
        text[(text.LastIndexOf('#') + 1)..].Split(',', StringSplitOptions.RemoveEmptyEntries);
}
