using System.Data.Common;
using System.Globalization;
using Dapper;
using Veltrane.Protocol;

namespace Veltrane.Server.Rules;

/// <summary>
/// The clan rooms: one per clan, heard and written only by its members, its messages stored in the order the room
/// took them with the server's time. Players post only text, stickers and tombstones; every other marker is the server's.
/// </summary>
static class ClanChat
{
    internal sealed record Row(string message_id, long sender_id, string content, long sent_at, long sequence)
    {
        public ChatMessage Message => new(message_id, sender_id, content, sent_at, sequence);
    }

    /// <summary>Stores one message at the end of the clan's room; the caller pushes it once the write has committed.</summary>
    public static async Task<ChatMessage> Post(DbConnection connection, DbTransaction transaction, long clanId, long sender,
        string content, long now)
    {
        var sequence = await connection.ExecuteScalarAsync<long>(
            "UPDATE clans SET last_sequence = last_sequence + 1 WHERE id = @clanId RETURNING last_sequence",
            new { clanId }, transaction);
        var id = clanId.ToString(CultureInfo.InvariantCulture) + "-" + sequence.ToString(CultureInfo.InvariantCulture);
        await connection.ExecuteAsync(
            """
            INSERT INTO chat_messages (room_id, sequence, message_id, sender_id, content, sent_at)
            VALUES (@room, @sequence, @id, @sender, @content, @now)
            """, new { room = ClanRooms.Of(clanId), sequence, id, sender, content, now }, transaction);
        return new ChatMessage(id, sender, content, now, sequence);
    }

    /// <summary>The room's latest messages, oldest first.</summary>
    public static async Task<IReadOnlyList<ChatMessage>> History(DbConnection connection, long clanId) =>
        (await connection.QueryAsync<Row>(
            """
            SELECT message_id, sender_id, content, sent_at, sequence FROM chat_messages
            WHERE room_id = @room ORDER BY sequence DESC LIMIT @limit
            """, new { room = ClanRooms.Of(clanId), limit = ClanRooms.History }))
        .Reverse().Select(row => row.Message).ToArray();

    /// <summary>
    /// What a player may post: text and stickers without the marker character, or a tombstone. Anything else that carries
    /// the marker is refused, as is an empty text or one past the bound.
    /// </summary>
    public static string Checked(string? text)
    {
        var content = (text ?? "").Trim();
        if (content.Length > ClanRooms.MaxMessage)
            throw CallRefused.TooLarge("the message is too long");
        if (content.Length == 0)
            throw CallRefused.BadRequest("the message is empty");
        if (content.Contains(ChatMarkers.MarkerCharacter) && !ChatMarkers.IsTombstone(content))
            throw CallRefused.BadRequest("only the server posts marked messages");
        return content;
    }

    public static Task DeleteRoom(DbConnection connection, DbTransaction transaction, long clanId) =>
        connection.ExecuteAsync("DELETE FROM chat_messages WHERE room_id = @room", new { room = ClanRooms.Of(clanId) }, transaction);
}
