/*
 * Goes through the life of a clan member in three sittings: too low a level, no server, and the
 * game's own server. The last is one long path in which each step builds on the one before: the
 * clan list supplies an open clan, its detail is fetched and kept, the player joins it, time
 * passes, and the chat, members and popups are shot with the clan now joined. Server calls answer
 * later, so nearly every call is followed by a wait on the state it changes. Clear and Dismiss
 * keep popups from covering the next picture.
 */
using Veltrane.Game.Backend;
using Veltrane.Game.Shell;
using Veltrane.Game.Social;

namespace Veltrane.Playtest;

/// <summary>
/// The clan tab locked and unreachable, the clans of simulated players to find and join on the game's own server, founding one, the chat
/// with its asks for lives and stickers, the member list, and the clan popups.
/// </summary>
public sealed class ClanShots : IShots
{
    public void Take(Studio studio)
    {
        using (var set = studio.Open(level: 5))
        {
            set.ReachHome().RiderctToScreen(eGameScreens.CLAN);
            set.Shoot("clan-locked");
        }
        using (var set = studio.Open(level: 20))
        {
            // A game with no game service to reach.
            set.ReachHome().RiderctToScreen(eGameScreens.CLAN);
            Clear(set);
            set.Shoot("clan-offline");
        }
        using (var set = studio.Open(level: 40, new() { Server = GameSetup.OwnServer }))
        {
            set.Puppet.Until(() => ((ServerSession)set.Run.Session).HasFetched);
            var main = set.ReachHome();
            var clans = (ClanManager)set.Game.Social.Clans;
            set.Puppet.Until(() => clans.IsDataLoaded);
            main.RiderctToScreen(eGameScreens.CLAN);
            var screen = main.Subtree().OfType<ClanScreen>().Single();
            // The list is filled after the tab opens, and both the picture and the choice of a
            // clan to join need it.
            set.Puppet.Until(() => screen.ClanListPanel.ClanList is not null);
            Clear(set);
            set.Shoot("clan-list");
            // Tabs are found by the text key on their label and not by position, so their order
            // may change without harm here.
            set.Puppet.Tap(main.Subtree().OfType<Toggle>().First(toggle => toggle.Subtree().OfType<Label>().Any(label => label.Text == "strSearchClanTab")));
            screen.SearchPanel.Input.Text = "simulated";
            screen.SearchPanel.SearchBtnDelegate();
            set.Shoot("clan-search", after: 1);
            set.Puppet.Tap(main.Subtree().OfType<Toggle>().First(toggle => toggle.Subtree().OfType<Label>().Any(label => label.Text == "strCreateClanTab")));
            screen.CreatePanel.NameInput.Text = "Carousel Crew";
            set.Shoot("clan-create");
            set.ShootPopup("clan-badges", new SelectClanBadgeArgs(_ => { }));
            set.Dismiss();

            // Only an open clan can be joined at once. First throws if the list has none.
            var open = screen.ClanListPanel.ClanList!.First(clan => clan.ClanType == eClanType.Open);
            ClanInfo? detail = null;
            // The answer comes through the callback, so the local is filled while the puppet
            // waits. It is kept for the switch popup, which sets this clan beside the player's
            // own.
            clans.GetClanDetail(open.ClanId, clan => detail = clan);
            set.Puppet.Until(() => detail is not null);
            set.ShootPopup("clan-info", new ClanInfoArgs(detail!), after: 1);
            set.Dismiss();

            clans.JoinClan(open.ClanID, open.OwnerId, eClanType.Open, (_, _) => { });
            // The join's own callback is left empty; the wait is on what joining leads to: a clan,
            // a chat room and no chat details still loading.
            set.Puppet.Until(() => clans.MyClan is not null && clans.ChatRoomId.Length > 0 && !clans.LoadChatDetailsInProgress);
            // A day of the clan's simulated players asking for lives, then the player's own words.
            set.LeaveFor(TimeSpan.FromHours(20));
            // Resetting and starting again after the jump in time makes the manager load the clan
            // anew, with the messages that the hours away have produced. The wait below repeats
            // for that load.
            clans.ClanReset();
            clans.Start();
            set.Puppet.Until(() => clans.MyClan is not null && clans.IsMessageLoaded && !clans.LoadChatDetailsInProgress);
            clans.SendMessage("Hello everyone! <b>Markup</b> stays text.");
            // A sticker is sent as an ordinary message whose text is the sticker's name.
            clans.SendMessage(ClanArt.StickerName(3));
            set.Puppet.Step(10);
            screen.EnableClanPanel(activateFirstPanel: true);
            set.Puppet.Run(2);
            Clear(set);
            set.Shoot("clan-chat", after: 1);
            screen.ChatPanel.StickersBtnDelegate();
            set.Shoot("clan-chat-stickers");
            // The same call opens and closes the sticker panel; this second one puts it away
            // before the next tab is tapped.
            screen.ChatPanel.StickersBtnDelegate();
            set.Puppet.Tap(main.Subtree().OfType<Toggle>().First(toggle => toggle.Subtree().OfType<Label>().Any(label => label.Text == "strMyClanTab")));
            set.Shoot("clan-members");
            set.ShootPopup("clan-mine", new MyClanInfoArgs(clans.MyClan!, screen));
            set.Dismiss();
            set.ShootPopup("clan-switch", new SwitchClanArgs(() => { }, clans.MyClan!, detail!));
            set.Dismiss();
            // The chest popup reads the event's data, so the fetch gets a few steps to answer
            // first.
            clans.FetchChestEvent();
            set.Puppet.Step(5);
            set.ShootPopup("clan-chest", eGamePopups.CLAN_CHEST_EVENT_POPUP, after: 1);
            set.Dismiss();
            set.ShootPopup("clan-chest-join", eGamePopups.JOIN_CLAN_OPEN_CHEST_POPUP);
            set.Dismiss();
            set.ShootPopup("clan-invite", eGamePopups.JOIN_CLAN_POPUP);
        }
    }

    /// <summary>Takes away what home's arrival opened over the tab.</summary>
    static void Clear(Sitting set)
    {
        // Stops after eight popups, so one that refuses to close cannot hold the run up for ever.
        // Dismissing nothing when no popup is open also makes it harmless to call at any time.
        for (var i = 0; i < 8 && set.Game.Popups?.TopPopup() is not null; i++)
            set.Dismiss();
    }
}
