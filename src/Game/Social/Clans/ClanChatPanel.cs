/*
 * Shows the clan room from the clan manager's message list and sends the player's actions back
 * through that manager. UpdatePanel refreshes the heading, then UpdateChatList matches the rows to
 * the list by message id: rows whose message is gone are destroyed, new ones are built by Row, and
 * asks for lives are rebuilt in place. Sending a line and giving a life report back in a callback,
 * where a refusal is undone or a reward is paid. The rows dictionary and the children of the list
 * column describe the same rows, so they have to change together.
 */
using System.Globalization;
using Veltrane.Game.Backend;
using Veltrane.Game.Data;
using Veltrane.Game.Progression;
using Veltrane.Game.Shell;

namespace Veltrane.Game.Social;

/// <summary>
/// The clan's chat: a header with the clan and who is online, one row for each message the clan manager lists, a line to
/// type in, a drawer of stickers, and the ask for lives with its six-hour wait. Player text is shown as it was written,
/// never read as markup; badges and stickers come from the catalogue only.
/// </summary>
public sealed class ClanChatPanel : Widget
{
    /// <summary>
    /// The count belongs to the hour stored beside it. Read in any other hour, it is taken as zero,
    /// so nothing has to reset it.
    /// </summary>
    const string HourKey = "HelpCurrentHr", CountKey = "HelpCount";

    readonly GameContext game;
    readonly ClanManager clans;
    /// <summary>
    /// Holds one slot for each message id. The slot keeps its place in the column while ReplaceRow
    /// swaps what is inside it.
    /// </summary>
    readonly Dictionary<string, Widget> rows = [];
    readonly Column list = new(16);
    readonly ScrollView scroll;
    readonly ClanHeading heading = new();
    readonly Label noChatMessage = Kit.Title("strNoChatMessage", 46);
    readonly TextInput chatInputField = Kit.Input("strChatHint", maxLength: 200);
    /// <summary>
    /// These two lie in the same place at the foot of the panel, so just one may be active.
    /// AskLivesBtnDelegate and UpdateAskButton switch both in one step.
    /// </summary>
    readonly SlabButton askLivesBtn, askLivesDisabledBtn;
    readonly Widget stickerDrawer;

    public ClanChatPanel(GameContext game, ClanManager clans)
    {
        (this.game, this.clans) = (game, clans);
        chatInputField.Submitted += _ => SendTyped();
        askLivesBtn = Kit.Button("strAskLives", AskLivesBtnDelegate, Hue.Pink, "ui/heart", 110);
        askLivesDisabledBtn = Kit.Button("strAskLivesWait", null, Hue.Grey, "ui/clock", 110).Set(button => button.IsEnabled = false);
        stickerDrawer = new Grid(6, 12, ClanArt.Stickers.Select(sticker =>
            new Button(() => SelectStickerDelegate(sticker), Kit.Icon(ClanArt.Sticker(sticker), 110)).Sized(120))).ShownIf(false);
        // Typing closes the drawer at once, without its animation.
        chatInputField.Focused += () => stickerDrawer.IsActive = false;
        scroll = new ScrollView(new Column(0, noChatMessage, list.FillWidth()).FillWidth().Padded(30, 10));
        Add(new Column(16,
            heading.Build(),
            scroll.FillWidth().Grow(),
            stickerDrawer,
            new Row(12, chatInputField.Grow(), Kit.IconButton("ui/next", SendTyped, Hue.Green, 104),
                Kit.IconButton("clans/sticker-01", StickersBtnDelegate, Hue.Yellow, 104)).FillWidth(),
            new Widget(askLivesBtn.FillWidth(), askLivesDisabledBtn.FillWidth().ShownIf(false)).FillWidth().Tall(110))
            .Fill().Padded(30, 0));
    }

    /// <summary>The rows shown, by message id.</summary>
    public IReadOnlyDictionary<string, Widget> Rows => rows;

    public TextInput Input => chatInputField;

    public bool StickersVisible => stickerDrawer.IsActive;

    public void UpdatePanel()
    {
        if (clans.MyClan is not { } clan)
            return;
        heading.Show(clan, Phrase.Of("strOnlinePlayerCount", clan.Members.Count(member => member.IsOnline), ClanManager.MAX_MEMBER_COUNT));
        UpdateChatList();
        PayJoinBonus();
        game.MainUI?.UpdateClanNotificationIndicator();
    }

    /// <summary>
    /// Matches the rows to the manager's list without building everything again, so rows that stay
    /// keep their running age timers. It can be called at any time, as a message that already has a
    /// row is not added twice.
    /// </summary>
    public void UpdateChatList()
    {
        var listed = clans.MessageList.Select(message => message.MessageID).ToHashSet();
        // The ids are copied to an array first, because DeleteChatItem removes entries from the
        // dictionary being read.
        foreach (var gone in rows.Keys.Where(id => !listed.Contains(id)).ToArray())
            DeleteChatItem(gone);
        var added = false;
        // New rows are appended to the column, so sorting by send time orders those added in the
        // same pass; rows already there keep their places.
        foreach (var message in clans.MessageList.OrderBy(message => message.SendTime))
        {
            if (rows.ContainsKey(message.MessageID))
            {
                // An ask shows the lives received and whether the player has helped, and both can
                // change after its row was built.
                if (message.MessageType == eClanMessageType.AskLives)
                    ReplaceRow(message);
                continue;
            }
            // Row gives null for a message that is not to be shown, such as an old notice of
            // someone joining. It gets no entry, so it is tested again at the next update.
            if (Row(message) is { } row)
            {
                rows[message.MessageID] = list.Add(new Widget(row).FillWidth());
                added = true;
            }
        }
        // MaxOffset is read when the delayed call runs, not here, after this method has finished
        // changing the list.
        if (added)
            this.After(0, () => scroll.GlideTo(scroll.MaxOffset));
        UpdateAskButton();
        // Counts rows, not messages: a list holding nothing but expired notices still shows the
        // hint.
        noChatMessage.IsActive = rows.Count == 0;
    }

    /// <summary>
    /// Empties the dictionary along with the column. If the ids stayed behind, the next
    /// UpdateChatList would take those messages as shown and skip them.
    /// </summary>
    public void DeleteList()
    {
        rows.Clear();
        list.DestroyChildren();
        noChatMessage.IsActive = true;
    }

    public void DeleteChatItem(string messageId)
    {
        if (rows.Remove(messageId, out var row))
            row.Destroy();
    }

    public void SendChatMessage(string text) => Send(text, null);

    /// <summary>Sends a line, and says so when the server did not take it, which then shows nowhere.</summary>
    void Send(string text, Action? refused)
    {
        // A typed line of nothing but spaces is empty once SendTyped has trimmed it, and ends here
        // without a toast.
        if (text.Length == 0)
            return;
        clans.SendMessage(text, sent =>
        {
            if (sent)
                return;
            game.Shell.Toasts.Init("strClanNoInternet");
            refused?.Invoke();
        });
    }

    public void StickersBtnDelegate()
    {
        game.Shell.Sounds.PlayOneShot("ui/click");
        stickerDrawer.IsActive = !stickerDrawer.IsActive;
    }

    /// <summary>
    /// A sticker's text starts with "#", so it goes straight to SendChatMessage and not through
    /// SendTyped, which strips the marker character. TextRow finds the picture again from that same
    /// text.
    /// </summary>
    public void SelectStickerDelegate(string sticker)
    {
        game.Shell.Sounds.PlayOneShot("ui/click");
        SendChatMessage(sticker);
        stickerDrawer.IsActive = false;
    }

    public void AskLivesBtnDelegate()
    {
        game.Shell.Sounds.PlayOneShot("ui/click");
        // Refuses once the stored lives reach the limit: at a limit of 5, a count of 4 may still
        // ask and 5 may not.
        if (game.Progression.Lives.Gifts.InventoryLivesCount > ClanManager.ASK_LIVES_LIMIT - 1)
        {
            game.Shell.Toasts.Init("strInboxFull", ClanManager.ASK_LIVES_LIMIT);
            return;
        }
        (askLivesBtn.IsActive, askLivesDisabledBtn.IsActive) = (false, true);
        // The ask button is already hidden by now, so a second press cannot send another ask. The
        // next UpdateAskButton decides afresh from the clan's last ask time.
        clans.AskLife();
        stickerDrawer.IsActive = false;
        game.MainUI?.UpdateClanNotificationIndicator();
        if (clans.MyClan is { } clan)
            game.Data.Analytics.LivesRequestSent(Facts(clan));
    }

    /// <summary>Gives a life for a clan mate's ask, at most ten in a clock hour of the server; paid once the server took it.</summary>
    public void HelpBtnDelegate(ChatMessageInfo ask, SlabButton help)
    {
        var store = game.Data.Store;
        var now = game.Data.ServerTime.GetServerUTCTime();
        // The key names a clock hour in server time, so the allowance renews when the hour turns,
        // not sixty minutes after the first help. That is also why the toast counts the minutes to
        // the next full hour: at 45 past, it says 15.
        var hour = string.Format(CultureInfo.InvariantCulture, "{0}{1}{2}{3}", now.Year, now.Month, now.Day, now.Hour);
        var count = store.GetString(HourKey) == hour ? store.GetIntOrZero(CountKey) : 0;
        if (count > ClanManager.MAX_HELP_PER_HR - 1)
        {
            game.Shell.Toasts.Init("strHelpWaitTime", 60 - now.Minute);
            return;
        }
        // Disabled until the answer comes, so that one ask cannot be helped twice by quick
        // presses.
        help.IsEnabled = false;
        clans.SendLife(ask, given =>
        {
            if (!given)
            {
                // Nothing was given, so nothing is paid and the button may be pressed again.
                help.IsEnabled = true;
                return;
            }
            // The allowance is written only after the server took the life, so a refused help uses
            // none of it.
            store.SetString(HourKey, hour);
            store.SetInt(CountKey, count + 1);
            game.Data.UserData.AddCoins(ClanManager.LIVES_HELP_REWARD);
            game.MainUI?.TopHud.PlayCoinsAnimation(help.ScreenPosition, ClanManager.LIVES_HELP_REWARD);
            if (clans.MyClan is { } clan)
                game.Data.Analytics.LifeSent(Facts(clan), (long)(game.Clock.GetUtcNow().UtcDateTime - ask.SendTime).TotalSeconds,
                    ClanManager.LIVES_HELP_REWARD);
            // Comes last because it destroys the pressed button, whose screen position the coin
            // animation needs. The new row shows the ask as helped if the manager now lists its id
            // in LifeSendToList.
            ReplaceRow(ask);
        });
    }

    protected override void OnEnable()
    {
        if (clans.MyClan is not null)
            UpdatePanel();
    }

    protected override void OnDisable() => stickerDrawer.IsActive = false;

    void SendTyped()
    {
        game.Shell.Sounds.PlayOneShot("ui/click");
        // Only the game's own operations put the marker character into a message.
        var text = Protocol.ChatMarkers.Unmarked(chatInputField.Text).Trim();
        chatInputField.Text = "";
        // A line the server did not take goes back into the field, unless the player has begun another.
        Send(text, () =>
        {
            // The answer can arrive after the panel has left the stage, hence the first test.
            if (IsOnStage && chatInputField.Text.Length == 0)
                chatInputField.Text = text;
        });
    }

    void UpdateAskButton()
    {
        if (clans.MyClan is not { } clan)
            return;
        // Both times are the server's, so the device's clock has no say in the wait. If the wait
        // is 21600 seconds and 20000 have passed, the disabled button shows the remaining 1600,
        // worked out anew at each call.
        var waited = (long)(game.Data.ServerTime.GetServerUTCTime() - clan.LastAskLivesTime).TotalSeconds;
        var canAsk = waited >= ClanManager.ASK_LIFE_WAIT_TIME;
        (askLivesBtn.IsActive, askLivesDisabledBtn.IsActive) = (canAsk, !canAsk);
        if (!canAsk)
            askLivesDisabledBtn.Text = Phrase.Of("strAskLivesWait", Phrase.Plain(Utility.FormatTime(ClanManager.ASK_LIFE_WAIT_TIME - waited)));
    }

    void ReplaceRow(ChatMessageInfo message)
    {
        // The new content is built before the old is destroyed, so a message without a slot, or
        // one for which Row gives null, leaves the list as it was.
        if (!rows.TryGetValue(message.MessageID, out var slot) || Row(message) is not { } row)
            return;
        slot.DestroyChildren();
        slot.Add(row);
    }

    /// <summary>
    /// Picks the row by message type; a type without a case of its own is shown as text. Null means
    /// no row: a notice of joining or leaving is built at 59 minutes old, but not at 60.
    /// </summary>
    Widget? Row(ChatMessageInfo message)
    {
        var now = game.Data.ServerTime.GetServerUTCTime();
        return message.MessageType switch
        {
            eClanMessageType.AskLives => AskRow(message),
            eClanMessageType.JoinRequest => JoinRequestRow(message),
            eClanMessageType.JoinedClan or eClanMessageType.LeftClan => now - message.SendTime < TimeSpan.FromMinutes(60)
                ? Notice(Phrase.Of(message.MessageType == eClanMessageType.JoinedClan ? "strJoinedClanMessage" : "strLeftClanMessage",
                    NameOf(message.SenderName, IsSimulated(message))))
                : null,
            eClanMessageType.Announcement => Notice(Phrase.Of("strLeaderChangeMsg", LeaderOf(message))),
            _ => TextRow(message),
        };
    }

    Widget TextRow(ChatMessageInfo message)
    {
        var mine = message.SenderId == clans.PlayerId;
        Node body = ClanArt.Sticker(message.Message) is { } sticker
            ? Kit.Icon(sticker, 150)
            : Kit.Text(Phrase.Plain(message.Message), 42).FlushLeft();
        // The send time is the server's stamp and may lie ahead of the game's clock. Five seconds
        // ahead would give -5, which is raised to 0.
        var age = (long)Math.Max(0, (game.Clock.GetUtcNow().UtcDateTime - message.SendTime).TotalSeconds);
        var bubble = new Well(mine ? Palette.Sand : Palette.Cream, 30, new Column(6,
            ClanRows.Name(message.SenderName, IsSimulated(message), 36),
            body,
            Age(age)).FillWidth()).Padded(26, 14).AtLeast(300);
        if (body is Label)
            bubble.Wide(760);
        return new Widget(bubble.Aligned(mine ? Anchor.Right : Anchor.Left)).FillWidth();
    }

    /// <summary>How long ago the message was sent, counting on up to an hour.</summary>
    CountUpTimer Age(long seconds)
    {
        var timer = new CountUpTimer(Palette.Body(28), game.Clock);
        timer.SetTime(seconds, "strChatMessageTimer");
        return timer.Set(label => label.FlushLeft());
    }

    /// <summary>
    /// Builds the row from the state at this moment, which is why UpdateChatList and
    /// HelpBtnDelegate have it rebuilt. The player's own ask gets no help button.
    /// </summary>
    Widget AskRow(ChatMessageInfo ask)
    {
        var received = ask.LifeReceivedMsgIdList.Count;
        var mine = ask.SenderId == clans.PlayerId;
        var answered = clans.LifeSendToList.Contains(ask.MessageID);
        SlabButton? help = null;
        if (!mine)
            help = answered
                ? Kit.Button("strHelped", null, Hue.Grey, "ui/tick", 100).Set(button => button.IsEnabled = false)
                : Kit.Button(Phrase.Of("strHelpReward", ClanManager.LIVES_HELP_REWARD), null, Hue.Green, "ui/heart", 100);
        // The handler is attached afterwards because HelpBtnDelegate needs the button itself. The
        // pattern passes over both a missing button and the disabled one of an ask already
        // answered.
        if (help is { IsEnabled: true } button)
            button.Clicked += () => HelpBtnDelegate(ask, button);
        // The cast keeps the fraction: 2 lives of 5 fill 0.4 of the bar, where whole-number
        // division would give 0.
        return new Well(Palette.Cream, 30, new Row(16,
            Kit.Icon(ClanArt.HelpHeart, 90),
            new Column(6,
                ClanRows.Name(ask.SenderName, IsSimulated(ask), 38),
                Kit.Text("strAskedForLives", 34).FlushLeft(),
                new ProgressBar(received / (float)ClanManager.ASK_LIVES_LIMIT).Tall(34).FillWidth(),
                Kit.Text(Phrase.Plain(Util.ToString(received) + "/" + Util.ToString(ClanManager.ASK_LIVES_LIMIT)), 32)).Grow(),
            help)).Padded(26, 14).FillWidth();
    }

    /// <summary>
    /// For a sender who is not a member, SenderName is the text after the last "#" of the message,
    /// as ChatMessageInfo falls back to it.
    /// </summary>
    Widget JoinRequestRow(ChatMessageInfo request) => new Well(Palette.Cream, 30, new Row(16,
        new Column(6, Kit.Heading(Phrase.Plain(request.SenderName), 40).FlushLeft(), Kit.Text("strWantsToJoin", 34).FlushLeft()).Grow(),
        Kit.Button("strNo", () => AnswerJoinRequest(request, accepted: false), Hue.Red, height: 100),
        Kit.Button("strYes", () => AnswerJoinRequest(request, accepted: true), Hue.Green, height: 100))).Padded(26, 14).FillWidth();

    void AnswerJoinRequest(ChatMessageInfo request, bool accepted)
    {
        game.Shell.Sounds.PlayOneShot("ui/click");
        // Accepting passes on the third part of the message cut at "#": "a#b#c#d" gives "c". With
        // fewer than two "#" there is no third part, and an empty text is passed.
        if (accepted)
            clans.AcceptJoinClanRequest(request.Message.Split('#') is { Length: > 2 } parts ? parts[2] : "", request.MessageID);
        else
            clans.DeleteMessage(request.MessageID, deleteFromServer: true);
        // The row goes at once, whichever answer was given. If the manager still listed the
        // message, the next UpdateChatList would build it again.
        DeleteChatItem(request.MessageID);
        game.MainUI?.UpdateClanNotificationIndicator();
        if (clans.MyClan is { } clan)
            game.Data.Analytics.JoinRequestAnswered(Facts(clan), accepted,
                (long)(game.Clock.GetUtcNow().UtcDateTime - request.SendTime).TotalSeconds);
    }

    /// <summary>Whether the sender is a simulated player, by the message's own mark or the member's record.</summary>
    bool IsSimulated(ChatMessageInfo message) =>
        message.SenderMarkedSimulated || clans.MyClan?.Members.Find(member => member.ID == message.SenderId)?.IsSimulated == true;

    /// <summary>
    /// The name is read from the raw message text, so a simulated player's mark has to be taken off
    /// here before the members are searched. The search is by name because the leader meant need
    /// not be the sender.
    /// </summary>
    Phrase LeaderOf(ChatMessageInfo announcement)
    {
        var (name, marked) = SimulatedMark.Read(ChatMessageInfo.AfterLastHash(announcement.Message));
        return NameOf(name, marked || clans.MyClan?.Members.Find(member => member.Name == name)?.IsSimulated == true);
    }

    /// <summary>A name inside a notice's words, marked there when it is a simulated player's.</summary>
    static Phrase NameOf(string name, bool simulated) => simulated ? Phrase.Of("strSimulatedName", Phrase.Plain(name)) : Phrase.Plain(name);

    // A bead of its own, not a corner badge: a corner badge floats, and would take no room in the list.
    static Widget Notice(Phrase text) => new Badge(text, Hue.Teal, 44).Aligned(Anchor.Center).Margin(top: 6, bottom: 6);

    /// <summary>
    /// UpdatePanel comes through here on every refresh with a clan, so the player's stored flag is
    /// what keeps the bonus to a single payment. It is marked before the coins are added.
    /// </summary>
    void PayJoinBonus()
    {
        var player = game.Data.UserData;
        if (player.UserDataBooleans.JoinClanBonusGiven)
            return;
        player.JoinClanBonusGiven();
        player.AddCoins(ClanManager.JOIN_BOUNS);
        // On the main interface: the chat may be paid for while it is not shown, and a wait of its own would not run then.
        game.MainUI?.After(1, () => game.Popups?.OpenPopup(new CoinRewardArgs(ClanManager.JOIN_BOUNS, "strJoiningReward")));
    }

    internal static TeamFacts Facts(ClanInfo clan) => new(clan.ClanName, clan.ClanType.ToString(), clan.MemberCount);
}
