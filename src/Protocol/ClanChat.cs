namespace Veltrane.Protocol;

/// <summary>
/// One message of a clan room, as stored: its id (never holding "#" or ","), its sender, its text, the server's time
/// of sending and its place in the room.
/// </summary>
public sealed record ChatMessage(string messageId, long gamerTag, string content, long timestampMillis, long sequence);

/// <summary>A clan room with its history, oldest first. A room's id begins with <see cref="ClanRooms.Prefix"/>.</summary>
public sealed record ChatRoom(string Id, string Name, IReadOnlyList<ChatMessage> Messages);

/// <summary>The player's clan rooms: one, or none without a clan.</summary>
public sealed record ChatView(IReadOnlyList<ChatRoom> rooms);

/// <summary>The player's groups: the clan, or none.</summary>
public sealed record GroupsView(IReadOnlyList<ClanGroup> groups);

/// <summary>The answer of a clan operation, pushed ahead of the views it changes.</summary>
public sealed record ClanReply(string route, string answer);

/// <summary>A room's message pushed as it is posted.</summary>
public sealed record RoomMessage(string roomId, ChatMessage message);

/// <summary>The room of each clan, named after it.</summary>
public static class ClanRooms
{
    public const string Prefix = "group.chat.";

    public static string Of(long clanId) => Prefix + clanId.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The most characters one message may hold.</summary>
    public const int MaxMessage = 500;

    /// <summary>The most messages of history a view carries.</summary>
    public const int History = 200;
}

/// <summary>The kinds of the server's pushes, in the order a clan operation sends them.</summary>
public static class PushKinds
{
    public const string ClanReply = "ClanReply";
    public const string GroupsView = "GroupsView";
    public const string ChatView = "ChatView";
    public const string RoomMessage = "RoomMessage";
}
