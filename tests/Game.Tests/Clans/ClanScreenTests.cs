/*
 * Plays the clan tab in a test game whose ClanManager talks to a RecordingClanService, so that
 * server answers, refusals and pushed views are all set by the test. InClan puts the player into
 * clan 5 by pushing its group and chat, Open reaches the home screen, clears popups and goes to
 * the clan screen, and EnableClanPanel then shows the panels. OthersClan and OpenInfo do the same
 * for a clan seen from outside. Most checks read the labels, buttons and pictures in the widget
 * tree after some frames have run, as the screen needs time to follow a change.
 */
using Veltrane.Game.Shell;
using Veltrane.Game.Social;
using Veltrane.Protocol;

namespace Veltrane.Game.Tests.Clans;

/// <summary>The clan tab over a game service that answers as told.</summary>
public sealed class ClanScreenTests : IDisposable
{
    /// <summary>
    /// The 5 of ClanId is repeated by hand in Room and in the message ids that Text makes, so
    /// change them together.
    /// </summary>
    const long ClanId = 5, Player = 7, Mate = 8;
    const string Room = "group.chat.5";

    readonly RecordingClanService service = new();
    readonly TestGame test;

    public ClanScreenTests() => test = new(new() { Features = new() { Clans = game => new ClanManager(game, service) } });

    ClanManager Clans => (ClanManager)test.Game.Social.Clans;

    public void Dispose() => test.Dispose();

    /// <summary>
    /// The unlock level is 15 and counts as unlocked: 14 shows the lock text, 15 does not.
    /// </summary>
    [Theory]
    [InlineData(14, true)]
    [InlineData(15, false)]
    public void TheTabIsLockedBelowTheUnlockLevel(int level, bool locked)
    {
        test.Player.CurrentMatchThreeLevel = level;
        Open();
        Assert.Equal(locked, test.Puppet.All<Label>().Any(label => label.Text == Phrase.Of("strPassLevelUnlockClan", 15)));
    }

    [Fact]
    public void OtherPlayersTextsNamesStickersAndBadgesAreShownAsTheyAreAndNeverBecomePaths()
    {
        const string Markup = "<b>bold</b> <color=#f00>red</color>", PathSticker = "#/../../x", Badge = "../../../etc/badge";
        // Hostile strings arrive by every way a clan mate has: the clan's badge, the mate's name
        // and two messages. The third message is a real sticker, to show that stickers still work
        // beside them.
        InClan(Badge, "<i>Mia</i>",
            Text(1, Mate, Markup), Text(2, Mate, PathSticker), Text(3, Mate, ClanArt.StickerName(2)));
        var screen = Open();
        screen.EnableClanPanel(activateFirstPanel: true);
        test.Puppet.Run(0.5f);

        var shown = test.Puppet.All<Label>().Select(label => label.Shown).ToList();
        Assert.Contains(RichText.Escape(Markup), shown);
        Assert.Contains(PathSticker, shown);
        Assert.Contains(RichText.Escape("<i>Mia</i>"), shown);
        // OfType drops images without a picture, so only names that were really set are checked.
        var pictures = screen.Subtree().OfType<Image>().Select(image => image.Picture).OfType<string>().ToList();
        Assert.Contains("clans/sticker-02", pictures);
        // Had the badge text been used as a picture name, it would be found here as one that the
        // art does not hold.
        Assert.All(pictures, picture => Assert.True(test.Game.Stage.Assets.Art.Exists(picture), picture));
    }

    [Fact]
    public void ANoticeTakesItsRoomInTheChatSoThatNoRowCoversAnother()
    {
        var now = ServiceTime.NowMilliseconds(test.Clock);
        InClan(ClanArt.BadgeName(1), "Mia",
            new ChatMessage("5-1", Mate, ChatMarkers.JOINED_CLAN + "#", now - 2000, 1), new ChatMessage("5-2", Mate, "Hi", now - 1000, 2));
        var screen = Open();
        screen.EnableClanPanel(activateFirstPanel: true);
        test.Puppet.Run(0.5f);

        // Rows are keyed by message id, so these are the joining notice and the text sent a second
        // after it.
        var (notice, text) = ((Widget)screen.ChatPanel.Rows["5-1"], (Widget)screen.ChatPanel.Rows["5-2"]);
        Assert.True(notice.Size.Y > 40, $"the notice is {notice.Size.Y} high");
        Assert.Contains(notice.Subtree().OfType<Label>(), label => label.Text == Phrase.Of("strJoinedClanMessage", Phrase.Plain("Mia")));
        // Positions are centres and Y grows downwards: the top edge of the text must not lie above
        // the bottom edge of the notice, with half a unit allowed for rounding.
        Assert.True(text.ScreenPosition.Y - text.Size.Y / 2 >= notice.ScreenPosition.Y + notice.Size.Y / 2 - 0.5f);
    }

    /// <summary>
    /// When the server takes the life, 10 coins are paid and the button stays off. When it refuses,
    /// nothing is paid or counted and the button can be pressed again.
    /// </summary>
    [Theory]
    [InlineData(true, 10, false)]
    [InlineData(false, 0, true)]
    public void AGiverIsPaidOnlyWhenTheServerTookTheLife(bool answers, int paid, bool canPressAgain)
    {
        InClan("clan_badge_1", "Mia", Text(1, Mate, ChatMarkers.ASK_LIVES + "#Mia"));
        var screen = Open();
        screen.EnableClanPanel(activateFirstPanel: true);
        test.Puppet.Run(0.5f);
        var gems = test.Player.CoinsCount;
        // Set only now, because the clan and its chat had to load first with the service's normal
        // answers.
        service.Answers = answers;
        var help = screen.ChatPanel.Subtree().OfType<SlabButton>().Single(button => button.Text == Phrase.Of("strHelpReward", 10));
        screen.ChatPanel.HelpBtnDelegate(Clans.MessageList.Single(), help);
        test.Puppet.Run(0.2f);
        Assert.Equal(gems + paid, test.Player.CoinsCount);
        Assert.Equal(canPressAgain, help.IsEnabled);
        Assert.Equal(answers ? 1 : 0, test.Game.Data.Store.GetIntOrZero("HelpCount"));
        // Before the server's life message arrives, the row already offers no second gift.
        Assert.Equal(canPressAgain, screen.ChatPanel.Subtree().OfType<SlabButton>()
            .Any(button => button.Text == Phrase.Of("strHelpReward", 10) && button.IsEnabled));
    }

    [Fact]
    public void TheKickButtonOutlivesTheTapThatOpenedItClosesOnTheNextAndRunsOnce()
    {
        // The player has to lead the clan here, as the kick button is the leader's tool; the other
        // tests make the mate the owner.
        InClan("clan_badge_1", "Mia", owner: Player);
        var screen = Open();
        screen.EnableClanPanel(activateFirstPanel: false);
        test.Puppet.Tap(test.Puppet.All<Toggle>().First(toggle => toggle.Subtree().OfType<Label>().Any(label => label.Text == "strMyClanTab")));
        test.Puppet.Run(0.3f);
        var panel = screen.MyClanPanel;
        var mateRow = panel.Subtree().OfType<Button>().First(button => button.Subtree().OfType<Label>().Any(label => label.Shown == "Mia"));
        // Two frames follow the tap, so a button that took its own opening tap for a tap elsewhere
        // would already be closed again at the check.
        test.Puppet.Tap(mateRow).Step(2);
        Assert.True(panel.KickButton.IsActive);
        // A tap away from the button closes it without kicking, and the row must then be able to
        // open it a second time.
        test.Puppet.Tap(new Vector2(0, 700)).Step(2);
        Assert.False(panel.KickButton.IsActive);

        test.Puppet.Tap(mateRow).Step(2);
        var kick = panel.KickButton.Subtree().OfType<SlabButton>().Single();
        // Laid out at its label's width, which it shows whole, not squeezed to a bead.
        var label = kick.Subtree().OfType<Label>().Single(label => label.Text == "strKickMember");
        Assert.InRange(label.Size.X, 200, kick.Size.X);
        test.Puppet.Tap(kick).Step(2);
        Assert.False(panel.KickButton.IsActive);
        // The kick itself is not sent by the tap; the player is asked to confirm first.
        test.Puppet.Until(() => test.Game.Popups!.IsPopupOpened(eGamePopups.CONFIRMATION_POPUP));
    }

    [Theory]
    [InlineData(false, "strSearchClanTab", "strClanListTab")]
    [InlineData(true, "strMyClanTab", "strClanChatTab")]
    public void AReloadRefreshesOnlyTheChosenTabAndTheOthersRefreshAsTheyAreChosen(bool inClan, string chosen, string first)
    {
        if (inClan)
        {
            InClan("clan_badge_1", "Mia", Text(1, Mate, "Hi"));
        }
        else
        {
            test.Player.CurrentMatchThreeLevel = 20;
            Clans.Start();
            service.Push(PushKinds.GroupsView, new GroupsView([]));
        }
        // A player who has had the joining gems, whose popup would stand over the tabs.
        test.Player.JoinClanBonusGiven();
        var screen = Open();
        screen.EnableClanPanel(activateFirstPanel: false);
        Choose(chosen);
        // What the first tab would show afresh: the clan list searches again, the chat lists a message that came meanwhile.
        Func<int> refreshes = inClan
            ? () => screen.ChatPanel.Rows.Count
            : () => service.Calls.Count(call => call.Route == nameof(IClanService.SearchClan));
        // The message is pushed while another tab is chosen, and before the count is taken. The
        // chat therefore still has its old number of rows, and gains exactly one when it is
        // chosen.
        if (inClan)
            service.Push(PushKinds.ChatView, new ChatView([new ChatRoom(Room, "Crew", [Text(1, Mate, "Hi"), Text(2, Mate, "Again")])]));
        var before = refreshes();

        // The reload must leave the hidden first tab alone, so the count stays equal until Choose
        // turns to that tab.
        screen.EnableClanPanel(activateFirstPanel: false);
        test.Puppet.Run(0.3f);
        Assert.Equal(before, refreshes());
        Choose(first);
        Assert.Equal(before + 1, refreshes());
    }

    [Fact]
    public void TheStickerDrawerClosesAtOnceWhenTheTextFieldIsPressed()
    {
        InClan("clan_badge_1", "Mia");
        var screen = Open();
        screen.EnableClanPanel(activateFirstPanel: true);
        test.Puppet.Run(0.3f);
        var chat = screen.ChatPanel;
        chat.StickersBtnDelegate();
        test.Puppet.Step();
        Assert.True(chat.StickersVisible);
        // A single frame is run, so the drawer has to close and the field take the focus with the
        // press itself, not after an animation.
        test.Puppet.Tap(chat.Input).Step();
        Assert.Equal((false, true), (chat.StickersVisible, chat.Input.HasFocus));
    }

    void Choose(string tab)
    {
        // Tabs are found by their label's phrase key, and the run afterwards gives the chosen
        // panel time to show and refresh.
        test.Puppet.Tap(test.Puppet.All<Toggle>().First(toggle => toggle.Subtree().OfType<Label>().Any(label => label.Text == tab)));
        test.Puppet.Run(0.3f);
    }

    [Fact]
    public void TheClanListSaysSoWhenItFindsNoClanAndNotOnceItFindsSome()
    {
        test.Player.CurrentMatchThreeLevel = 20;
        Clans.Start();
        service.Push(PushKinds.GroupsView, new GroupsView([]));
        var screen = Open();
        screen.EnableClanPanel(activateFirstPanel: true);
        test.Puppet.Run(0.5f);
        // Asks for an active label, since a hidden one may still be in the tree and would count as
        // said.
        bool Said() => screen.Subtree().OfType<Label>().Any(label => label.IsActiveInTree && label.Text == (Phrase)"strSearchClanNoResult");
        Assert.True(Said());

        service.Found = [new(new ClanGroup(12, "Other Crew", [new(40, ClanRoles.Leader)]), new ClanData(12, "Other Crew", clanType: ClanTypes.Open))];
        screen.Subtree().OfType<ClanListPanel>().Single().RefreshDelegate();
        test.Puppet.Run(0.5f);
        Assert.False(Said());
        Assert.Single(screen.Subtree().OfType<ClanListPanel>().Single().ClanList!);
    }

    [Fact]
    public void TheJoiningBonusIsShownAsItIsPaidAlsoWhileTheChatIsAway()
    {
        test.Player.CurrentMatchThreeLevel = 20;
        Open();
        // Read before InClan, as the bonus is paid once the pushed group makes the player a
        // member. EnableClanPanel is not called, so the test does not depend on the chat being
        // shown.
        var gems = test.Player.CoinsCount;
        InClan("clan_badge_1", "Mia");
        test.Puppet.TryUntil(() => test.Game.Popups!.TopPopup() is not null, seconds: 3);
        Assert.Equal(gems + ClanManager.JOIN_BOUNS, test.Player.CoinsCount);
        Assert.Equal(eGamePopups.GENERIC_PREMIUM_REWARD, test.Game.Popups!.TopPopup()?.Popup);
    }

    [Fact]
    public void TheFirstJoinAsksOnceForTheNameThenJoinsUnderIt()
    {
        var popup = OpenInfo(OthersClan("Other Crew", eClanType.Open));
        popup.JoinBtnDelegate();
        // The first press only opens the question for the name, and PlayerNameSet is stored at
        // that moment, before any name is given.
        Assert.DoesNotContain(service.Calls, call => call.Route == nameof(IClanService.JoinOpenClan));
        Assert.Equal(1, test.Game.Data.Store.GetIntOrZero("PlayerNameSet"));

        popup.Subtree().OfType<TextInput>().Single().Text = "  Zoe  ";
        // The spaces around the name are trimmed, and continuing also sends the join that the
        // first press held back.
        popup.ContinuePressedOnGrabUserName();
        test.Puppet.Run(0.5f);
        Assert.Equal("Zoe", test.Player.PlayerName);
        // Arguments are boxed, so the clan id must be unboxed as the long it was passed as; 12 is
        // the clan made by OthersClan.
        Assert.Contains(service.Calls, call => call.Route == nameof(IClanService.JoinOpenClan) && (long)call.Arguments[0]! == 12);
    }

    /// <summary>
    /// Two presses are tried. An accepted request turns the button off, so only one is sent; a
    /// refused one leaves it on, and the second press sends again.
    /// </summary>
    [Theory]
    [InlineData(true, 1, false)]
    [InlineData(false, 2, true)]
    public void ARequestToJoinIsSentOnceAndItsButtonSaysSoUntilTheServerRefusesIt(bool answers, int sent, bool canApplyAgain)
    {
        var popup = OpenInfo(OthersClan("Closed Crew", eClanType.Close));
        service.Answers = answers;

        // Looks the button up afresh each time because its text changes with the state. Single
        // also fails the test if both texts are shown at once.
        SlabButton Way() => popup.Subtree().OfType<SlabButton>().Single(button => button.IsActiveInTree
            && (button.Text == "strApply" || button.Text == "strSuccessfullyApplied"));
        for (var press = 0; press < 2; press++)
        {
            var way = Way();
            if (way.IsEnabled)
                test.Puppet.Tap(way);
            test.Puppet.Run(0.5f);
        }

        Assert.Equal(sent, service.Calls.Count(call => call.Route == nameof(IClanService.JoinCloseClanRequest)));
        Assert.Equal(canApplyAgain, Way().IsEnabled);
        Assert.True(Way().Text == (canApplyAgain ? "strApply" : "strSuccessfullyApplied"), "the button under the clan says what became of the request");
    }

    [Theory]
    [InlineData(eClanType.Close, "strClanTypeClose")]
    [InlineData(eClanType.Open, "strClanTypeOpen")]
    public void TheClanJoinRuleIsInThePlayersWordsInsideTheClanAsOutside(eClanType type, string words)
    {
        var clan = OthersClan("Crew", type);
        // The same clan goes through the popup for outsiders and the one for members, so both must
        // use the same words.
        foreach (PopupArgs args in new PopupArgs[] { new ClanInfoArgs(clan), new MyClanInfoArgs(clan, null) })
        {
            test.Game.Popups!.OpenPopup(args, forceOpen: true);
            var popup = test.AwaitPopup(args.Popup);
            var labels = popup.Subtree().OfType<Label>().ToList();
            Assert.Contains(labels, label => label.Text == words);
            // The bare name of the enum value must not reach the player as text.
            Assert.DoesNotContain(labels, label => label.Text == Phrase.Plain(type.ToString()));
            test.Game.Popups.PopFromStack();
            test.Puppet.Run(0.5f);
        }
    }

    [Theory]
    [InlineData(true, "", null)]
    [InlineData(false, "See you at the wheel", "The clans cannot be reached")]
    public void ALineTheServerDidNotTakeIsSaidSoAndWaitsInTheFieldAgain(bool answers, string left, string? toast)
    {
        const string Line = "See you at the wheel";
        InClan("clan_badge_1", "Mia");
        var screen = Open();
        screen.EnableClanPanel(activateFirstPanel: true);
        test.Puppet.Run(0.5f);
        service.Answers = answers;

        var field = screen.ChatPanel.Input;
        field.Focus();
        field.OnText(Line);
        field.OnKey(KeyCode.Enter);
        test.Puppet.Run(0.2f);

        // The service records the line even when it refuses it, so both rows expect one sent line;
        // only the field and the toast tell them apart.
        Assert.Equal([Line], service.Sent);
        Assert.Equal(left, screen.ChatPanel.Input.Text);
        Assert.Equal(toast, test.Game.Shell.Toasts.Showing);
    }

    [Fact]
    public void AMemberSeesInTheClansPopupWhatTheLeaderChangedSinceTheClanWasLoaded()
    {
        InClan("clan_badge_1", "Mia");
        Open().EnableClanPanel(activateFirstPanel: false);
        test.Puppet.Run(0.5f);
        // Kept from before the change. The popup is opened with this old record, so the new
        // description and join rule can only come from details asked for again.
        var loaded = Clans.MyClan!;
        var group = new ClanGroup(ClanId, "Crew", [new(Mate, ClanRoles.Leader), new(Player, ClanRoles.Member)]);
        service.Details = id => id == ClanId ? new ClanDetailsResponse(group,
            new ClanData(ClanId, "Crew", clanDesc: "Levels first, chat later", clanBadge: "clan_badge_1", clanType: ClanTypes.Close),
            [new(Player, 1, "Me", 20, 10, 0, 1, 0, 0), new(Mate, 2, "Mia", 20, 5, 0, 1, 0, 0)], 0) : null;

        test.Game.Popups!.OpenPopup(new MyClanInfoArgs(loaded, null), forceOpen: true);
        var popup = test.AwaitPopup(eGamePopups.MY_CLAN_INFO_POPUP);
        test.Puppet.Run(0.5f);

        var labels = popup.Subtree().OfType<Label>().ToList();
        Assert.Contains(labels, label => label.Shown == "Levels first, chat later");
        Assert.Contains(labels, label => label.Text == "strClanTypeClose");
    }

    /// <summary>Clan 12 of the join rule given, led by Lea, seen by a player of level 20 on the clan screen.</summary>
    ClanInfo OthersClan(string name, eClanType type)
    {
        // The level must be set before Open, as the clan tab is locked below 15.
        test.Player.CurrentMatchThreeLevel = 20;
        Open();
        // The owner id 40 has to match the member Lea added below, who is the clan's leader.
        var clan = new ClanInfo("12", name, "40") { ClanType = type };
        clan.Members.Add(new ClanMemberInfo("40", "Lea", isOwner: true) { Rank = 1 });
        return clan;
    }

    ClanInfoPopup OpenInfo(ClanInfo clan)
    {
        test.Game.Popups!.OpenPopup(new ClanInfoArgs(clan), forceOpen: true);
        return (ClanInfoPopup)test.AwaitPopup(eGamePopups.CLAN_INFO_POPUP);
    }

    ClanScreen Open()
    {
        var main = test.ReachHome();
        // Clears the popups that greet the player at home, half a second each. The limit of 8
        // keeps a popup that returns from hanging the test.
        for (var i = 0; i < 8 && test.Game.Popups?.TopPopup() is not null; i++)
        {
            test.Game.Popups.PopFromStack();
            test.Puppet.Run(0.5f);
        }
        main.RiderctToScreen(eGameScreens.CLAN);
        test.Puppet.Run(0.5f);
        return main.Subtree().OfType<ClanScreen>().Single();
    }

    /// <summary>
    /// The usual case, in which the mate leads the clan and the player is a plain member.
    /// </summary>
    void InClan(string badge, string mateName, params ChatMessage[] history) => InClan(badge, mateName, Mate, history);

    /// <summary>
    /// Makes the player a member of clan 5, with the mate as the other member and whichever of the
    /// two is given as the leader. The level is raised to 20 if it is lower and otherwise kept.
    /// Details are answered for clan 5 alone and are null for other ids. They are set before the
    /// pushes, so that a request caused by a push finds its answer.
    /// </summary>
    void InClan(string badge, string mateName, long owner, params ChatMessage[] history)
    {
        test.Player.CurrentMatchThreeLevel = Math.Max(test.Player.CurrentMatchThreeLevel, 20);
        var group = new ClanGroup(ClanId, "Crew", [new(owner, ClanRoles.Leader), new(owner == Player ? Mate : Player, ClanRoles.Member)]);
        service.Details = id => id == ClanId ? new ClanDetailsResponse(group, new ClanData(ClanId, "Crew", clanBadge: badge, clanType: ClanTypes.Open),
            [new(Player, 1, "Me", 20, 10, 0, 1, 0, 0), new(Mate, 2, mateName, 20, 5, 0, 1, 0, 0)], 0) : null;
        Clans.Start();
        service.Push(PushKinds.GroupsView, new GroupsView([group]));
        service.Push(PushKinds.ChatView, new ChatView([new ChatRoom(Room, "Crew", history)]));
    }

    /// <summary>
    /// The sequence gives the id, the order and the time: sequence 2 becomes message 5-2, one
    /// second after 5-1.
    /// </summary>
    static ChatMessage Text(long sequence, long sender, string content) =>
        new("5-" + Util.ToString(sequence), sender, content, 1_900_000_000_000 + sequence * 1000, sequence);
}
