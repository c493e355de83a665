using Veltrane.Game.Backend;
using Veltrane.Protocol;

namespace Veltrane.Game.Social;

/// <summary>One message of the clan room as the chat shows it, with the lives that answered it when it asks for some.</summary>
public sealed class ChatMessageInfo
{
    static readonly System.Collections.Immutable.ImmutableArray<(string Marker, eClanMessageType Kind)> Kinds =
    [
        (ChatMarkers.ASK_LIVES + "#", eClanMessageType.AskLives),
        (ChatMarkers.SEND_LIFE + "#", eClanMessageType.SendLife),
        (ChatMarkers.JOIN_REQUEST + "#", eClanMessageType.JoinRequest),
        (ChatMarkers.JOINED_CLAN + "#", eClanMessageType.JoinedClan),
        (ChatMarkers.LEFT_CLAN + "#", eClanMessageType.LeftClan),
        (ChatMarkers.KICKED_CLAN_MEMBER + "#", eClanMessageType.LeftClan),
        (ChatMarkers.ANNOUNCEMENT + "#", eClanMessageType.Announcement),
        (ChatMarkers.DELETE_MSG + "#", eClanMessageType.DeleteMessage),
    ];

    /// <param name="memberName">The sender's name in the clan; "" when the sender is no member.</param>
    public ChatMessageInfo(ChatMessage message, string memberName)
    {
        MessageID = message.messageId;
        SenderId = Util.ToString(message.gamerTag);
        Message = message.content;
        SendTime = DateTime.UnixEpoch.AddMilliseconds(message.timestampMillis);
        Sequence = message.sequence;
        MessageType = KindOf(message.content);
        SenderName = memberName.Length > 0 ? memberName : AfterLastHash(message.content);
    }

    public string MessageID { get; }

    public string SenderId { get; }

    /// <summary>The sender's name; one that came with the old English mark of a simulated player loses it, and says so.</summary>
    public string SenderName
    {
        get;
        set => (field, SenderMarkedSimulated) = SimulatedMark.Read(value);
    }

    /// <summary>The sender's name came marked as that of a simulated player.</summary>
    public bool SenderMarkedSimulated { get; private set; }

    public string Message { get; }

    /// <summary>In UTC, as the server stamped it.</summary>
    public DateTime SendTime { get; }

    /// <summary>The message's place in its room.</summary>
    public long Sequence { get; }

    public eClanMessageType MessageType { get; }

    public List<string> LifeReceivedMsgIdList { get; } = [];

    /// <summary>The first marker the text holds decides; a text without one is plain.</summary>
    public static eClanMessageType KindOf(string content)
    {
        foreach (var (marker, kind) in Kinds)
            if (content.Contains(marker, StringComparison.Ordinal))
                return kind;
        return eClanMessageType.TextMsg;
    }

    /// <summary>The text after the last "#", or all of it without one.</summary>
    public static string AfterLastHash(string content) => content[(content.LastIndexOf('#') + 1)..];
}
