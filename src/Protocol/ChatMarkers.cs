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
}
