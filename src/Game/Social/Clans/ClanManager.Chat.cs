/*
 * Keeps the clan room's message list in step with the server, first from a history and then from
 * live messages. OnChatView parks the clan's room in waitingRoom, and ReplayWaitingRoom replays it
 * once the clan's details have loaded, then feeds in the live messages held meanwhile. From then
 * on OnRoomMessage filters each live message and Apply acts on it. Deletions travel as ordinary
 * room messages, tombstones naming the ids to drop, so replay and live handling both carry them
 * out. The lists, ChatRoomId and lastSequence are shared by these steps, which is why every view
 * starts by clearing what the last one left.
 */
using Veltrane.Protocol;

namespace Veltrane.Game.Social;

/// <summary>The clan room: its history replayed once per view, then each message as it comes, in the server's order.</summary>
public sealed partial class ClanManager
{
    void OnChatView(ChatView view)
    {
        // Stays true while the room waits for the clan's details; Replay, or the branch for a view
        // without a clan room, ends it.
        LoadChatDetailsInProgress = true;
        game.Log.Info("RoomCOunt : " + Util.ToString(view.rooms.Count));
        messages.Clear();
        lifeSendTo.Clear();
        waitingLive.Clear();
        if (view.rooms.FirstOrDefault(room => room.Id.StartsWith(ClanRooms.Prefix, StringComparison.Ordinal)) is not { } clanRoom)
        {
            (waitingRoom, ChatRoomId, lastSequence) = (null, "", 0);
            // A view without a clan room still counts as loaded, only empty. The cleared
            // ChatRoomId makes SendMessage refuse until a later view brings a room.
            IsMessageLoaded = true;
            LoadChatDetailsInProgress = false;
            Changed();
            return;
        }
        waitingRoom = clanRoom;
        ReplayWaitingRoom();
    }

    /// <summary>The history waits for the clan, so that its owner is known; live messages meanwhile wait behind it.</summary>
    void ReplayWaitingRoom()
    {
        // Returning here loses nothing: the room stays in waitingRoom for the next call made after
        // the details have loaded.
        if (waitingRoom is not { } room || LoadClanDetailsInProgress)
            return;
        // Cleared before the held messages are passed on, since OnRoomMessage would otherwise put
        // them straight back into waitingLive.
        waitingRoom = null;
        // Set before Replay, which may itself post a tombstone to this room.
        ChatRoomId = room.Id;
        Replay(room.Messages);
        // Held messages that the history already contains are dropped by OnRoomMessage: with a
        // history ending at sequence 40, a held 39 is ignored and a held 41 applied.
        RoomMessage[] held = [.. waitingLive];
        waitingLive.Clear();
        foreach (var live in held)
            OnRoomMessage(live);
        Changed();
    }

    /// <summary>
    /// Works in two passes: the first builds the list and gathers life answers by the ask they
    /// name, the second attaches them to the asks still listed. Unlike Apply it adds no weekly help
    /// and no gift lives, which would be counted again with every view. A kick message has no
    /// branch here and is listed like any other line.
    /// </summary>
    void Replay(IReadOnlyList<ChatMessage> history)
    {
        LoadChatDetailsInProgress = true;
        messages.Clear();
        lifeSendTo.Clear();
        heardLive.Clear();
        lastSequence = 0;
        var answers = new Dictionary<string, List<string>>();
        var seen = new HashSet<string>();
        // Sequence order matters to tombstones, which only remove messages already listed.
        foreach (var message in history.OrderBy(message => message.sequence))
        {
            // Raised before the skip below, so empty and repeated messages also count as history
            // when live ones are compared with it.
            lastSequence = Math.Max(lastSequence, message.sequence);
            if (string.IsNullOrEmpty(message.content) || !seen.Add(message.messageId))
                continue;
            var content = message.content;
            if (content.Contains(ChatMarkers.SEND_LIFE + "#", StringComparison.Ordinal))
            {
                var request = ChatMessageInfo.AfterLastHash(content);
                if (!answers.TryGetValue(request, out var ids))
                    answers[request] = ids = [];
                ids.Add(message.messageId);
                if (Util.ToString(message.gamerTag) == PlayerId)
                    lifeSendTo.Add(request);
            }
            else if (content.Contains(ChatMarkers.JOIN_REQUEST + "#", StringComparison.Ordinal))
            {
                // The requester's name comes from the message text, not from the member lookup
                // that Info uses.
                if (IsOwner)
                    messages.Add(new ChatMessageInfo(message, "") { SenderName = ChatMessageInfo.AfterLastHash(content) });
            }
            else if (content.Contains(Tombstone, StringComparison.Ordinal))
            {
                RemoveListed(ChatMarkers.TombstoneIds(content));
            }
            else
            {
                messages.Add(Info(message));
            }
        }
        foreach (var (request, ids) in answers)
        {
            // An ask deleted later in the history is no longer listed, so its answers are dropped.
            if (messages.Find(message => message.MessageID == request) is not { } asked)
                continue;
            asked.LifeReceivedMsgIdList.Clear();
            asked.LifeReceivedMsgIdList.AddRange(ids);
            // The fifth answer completes an ask, which is then taken off the list and tombstoned
            // in the room.
            if (asked.LifeReceivedMsgIdList.Count > 4)
                DeleteMessage(asked);
        }
        IsMessageLoaded = true;
        LoadChatDetailsInProgress = false;
        game.Log.Info("Room Subscribe call finished");
    }

    /// <summary>
    /// Live messages leave lastSequence where Replay put it. With a history ending at 40, 43
    /// followed by 42 are both applied, and heardLive stops a repeat of either.
    /// </summary>
    void OnRoomMessage(RoomMessage live)
    {
        // While a room waits, messages for it are held and those for other rooms dropped.
        if (waitingRoom is { } room)
        {
            if (room.Id == live.roomId)
                waitingLive.Add(live);
            return;
        }
        // A message the history already held, or one heard twice, is applied once. Pushes of calls made at the same time
        // may pass each other, so a later one does not make an earlier one stale.
        if (live.roomId != ChatRoomId || live.message.sequence <= lastSequence || !heardLive.Add(live.message.messageId))
            return;
        Apply(live.message);
        Changed();
    }

    void Apply(ChatMessage message)
    {
        var content = message.content;
        var sender = Util.ToString(message.gamerTag);
        if (content.Length == 0)
            return;
        if (content.Contains(ChatMarkers.SEND_LIFE + "#", StringComparison.Ordinal))
        {
            var request = ChatMessageInfo.AfterLastHash(content);
            // Help, answer count and gift change only for a listed ask and a life message not yet
            // recorded on it.
            if (messages.Find(listed => listed.MessageID == request) is { } asked
                && !asked.LifeReceivedMsgIdList.Contains(message.messageId))
            {
                // Weekly help counts the lives a member gives: the giver is the one who sent this life.
                MyClan?.AddWeeklyHelp(sender);
                asked.LifeReceivedMsgIdList.Add(message.messageId);
                // This drops the ask from the list only; the object is still used below, so the
                // fifth life is credited too.
                if (asked.LifeReceivedMsgIdList.Count > 4)
                    DeleteMessage(asked);
                if (asked.SenderId == PlayerId)
                {
                    var gifts = game.Progression.Lives.Gifts;
                    // A negative count is treated as zero before adding: -1 becomes 1, and 2
                    // becomes 3.
                    gifts.InventoryLivesCount = Math.Max(gifts.InventoryLivesCount, 0) + 1;
                    game.MainUI?.UpdateInboxLivesIndicator();
                }
            }
            // Recorded even when the ask is not listed. SendLife may have added it already, hence
            // the check.
            if (sender == PlayerId && !lifeSendTo.Contains(request))
                lifeSendTo.Add(request);
            ReloadSoon();
            return;
        }
        if (content.Contains(Tombstone, StringComparison.Ordinal))
        {
            RemoveListed(ChatMarkers.TombstoneIds(content));
            return;
        }
        if (content.Contains(ChatMarkers.JOIN_REQUEST + "#", StringComparison.Ordinal))
        {
            if (!IsOwner)
                return;
            // A repeated request with the same text replaces the earlier one.
            if (messages.Find(listed => listed.Message == content) is { } same)
                DeleteMessage(same.MessageID, deleteFromServer: true);
            InRoomOrder(new ChatMessageInfo(message, "") { SenderName = ChatMessageInfo.AfterLastHash(content) });
            return;
        }
        if (content.Contains(ChatMarkers.KICKED_CLAN_MEMBER + "#", StringComparison.Ordinal))
        {
            // The sender of a kick message is the member who was removed, not whoever removed
            // them.
            if (sender == PlayerId)
            {
                SayRemoved();
                KickedByLeader();
                messages.Clear();
                // Raised last, so listeners find the message list already empty.
                ClanLost?.Invoke();
                return;
            }
            InRoomOrder(Info(message));
            // RemoveMember also sums the clan's weekly help anew from the members who stay.
            MyClan?.RemoveMember(sender);
            if (messages.Find(listed => listed.MessageType == eClanMessageType.AskLives && listed.SenderId == sender) is { } ask)
                DeleteMessage(ask);
            ReloadSoon();
            return;
        }
        var info = Info(message);
        if (info.MessageType == eClanMessageType.AskLives)
        {
            // A member has one open ask at a time. The new ask is listed only at the end of the
            // method, so this search finds just the older ones.
            var older = messages.FindAll(listed => listed.MessageType == eClanMessageType.AskLives && listed.SenderId == sender);
            if (older.Count == 1)
                DeleteMessage(older[0].MessageID, deleteFromServer: true);
            else if (older.Count > 1)
                DeleteMessages(older, deleteFromServer: true);
        }
        else if (info.MessageType == eClanMessageType.JoinedClan)
        {
            ReloadSoon();
        }
        else if (info.MessageType == eClanMessageType.LeftClan && sender != PlayerId)
        {
            MyClan?.RemoveMember(sender);
            ReloadSoon();
        }
        // With 40 and 43 listed, 42 goes between them; a message older than all goes first, as the
        // search then gives -1.
        InRoomOrder(info);
    }

    /// <summary>Lists a live message at its place in the room: pushes of calls made at the same time may pass each other.</summary>
    void InRoomOrder(ChatMessageInfo message) =>
        messages.Insert(messages.FindLastIndex(listed => listed.Sequence <= message.Sequence) + 1, message);

    /// <summary>
    /// False while no clan is known, which hides join requests.
    /// </summary>
    bool IsOwner => MyClan is { } clan && clan.OwnerId == PlayerId;

    ChatMessageInfo Info(ChatMessage message) => new(message, GetClanMemberName(message.gamerTag));

    /// <summary>
    /// Changes the local list only; posting from here would answer each tombstone with another.
    /// </summary>
    void RemoveListed(IReadOnlyList<string> ids) => messages.RemoveAll(message => ids.Contains(message.MessageID));

    /// <summary>
    /// Posts the text to the clan's room; it is listed when it comes back. <paramref name="answered"/> hears whether the server
    /// took it.
    /// </summary>
    public void SendMessage(string text, Action<bool>? answered = null)
    {
        game.Log.Info("Sending Message");
        // Without a room or a service the answer is false at once, and nothing is posted.
        if (ChatRoomId.Length == 0 || service is null)
        {
            answered?.Invoke(false);
            return;
        }
        service.SendChatMessage(ChatRoomId, text, sent =>
        {
            if (!sent)
                game.Log.Warning("SendMessage() error=the server did not take the message");
            answered?.Invoke(sent);
        });
    }

    /// <summary>
    /// The tombstone is posted even when the id is not listed here. When it comes back,
    /// RemoveListed finds nothing left to remove.
    /// </summary>
    public void DeleteMessage(string messageId, bool deleteFromServer)
    {
        game.Log.Info("Deleting Message");
        var index = messages.FindIndex(message => message.MessageID == messageId);
        if (index >= 0)
            messages.RemoveAt(index);
        if (deleteFromServer)
            SendMessage(Tombstone + messageId);
    }

    /// <summary>
    /// Always posts the tombstone, and takes the message off the list whether or not the server
    /// accepts it.
    /// </summary>
    public void DeleteMessage(ChatMessageInfo message)
    {
        game.Log.Info("Deleting Message");
        SendMessage(Tombstone + message.MessageID);
        var index = messages.FindIndex(listed => listed.MessageID == message.MessageID);
        if (index >= 0)
            messages.RemoveAt(index);
    }

    /// <summary>
    /// Messages no longer listed are left out of the tombstone: given m1, m2 and m3 with m2 already
    /// gone, the ids sent are ",m1,m3".
    /// </summary>
    public void DeleteMessages(IReadOnlyList<ChatMessageInfo> toDelete, bool deleteFromServer)
    {
        game.Log.Info("Deleting Messages");
        var ids = "";
        foreach (var message in toDelete)
        {
            var index = messages.FindIndex(listed => listed.MessageID == message.MessageID);
            if (index < 0)
                continue;
            messages.RemoveAt(index);
            ids += "," + message.MessageID;
        }
        if (deleteFromServer)
            SendMessage(Tombstone + ids);
    }

    /// <summary>One own message's id as it stands; several, each after a comma, and taken off the list.</summary>
    public string GetDeleteAskMessagesIdsByUser(string userId, eClanMessageType kind)
    {
        var own = messages.FindAll(message => message.MessageType == kind && message.SenderId == userId);
        if (own.Count == 0)
            return "";
        if (own.Count == 1)
            return own[0].MessageID;
        foreach (var message in own)
            messages.Remove(message);
        return string.Concat(own.Select(message => "," + message.MessageID));
    }

    /// <summary>
    /// Not a mere query: with two or more asks, the call below takes them off the list.
    /// </summary>
    public string GetDeleteAskMessagesByUser(string userId) =>
        GetDeleteAskMessagesIdsByUser(userId, eClanMessageType.AskLives) is { Length: > 0 } ids ? Tombstone + ids : "";

    /// <summary>Asks the clan for lives; the ask arrives with the room's next messages.</summary>
    public void AskLife()
    {
        if (service is null || MyClan is not { } clan)
            return;
        // The ids of the player's earlier asks go along with the new one. The time of asking is
        // noted straight after the call, without waiting for a reply.
        service.AskLife(service.PlayerId, ChatRoomId, GetDeleteAskMessagesIdsByUser(PlayerId, eClanMessageType.AskLives));
        clan.LastAskLivesTime = UtcNow;
    }

    /// <summary>Gives a life for a clan mate's ask; <paramref name="given"/> says whether the server took it.</summary>
    public void SendLife(ChatMessageInfo ask, Action<bool> given)
    {
        if (service is null || MyClan is not { } clan)
        {
            given(false);
            return;
        }
        var asked = generation;
        service.SendLife(ServiceParse.ParseLong(ask.SenderId), game.Data.UserData.PlayerName, ChatRoomId, ask.MessageID,
            clan.ClanID, ServiceTime.WeekId(game.Clock), ok =>
            {
                // A reply from before generation changed is dropped whole: given is then not
                // called at all, so a caller must not depend on hearing back.
                if (asked != generation)
                    return;
                // The server's own life message may come later; until it does the ask already counts as answered here.
                if (ok && !lifeSendTo.Contains(ask.MessageID))
                    lifeSendTo.Add(ask.MessageID);
                given(ok);
            });
    }
}
