/*
 * Shoots the inbox in three sittings that differ in where the data comes from: a scripted session
 * with two gifted lives, the game's own server with its news, and a build that is not live, which
 * has the authoring screen. The first two reach home, let its popups open and dismiss them before
 * they turn to the inbox. In the news sitting, topics and pictures arrive late, so each is awaited
 * before it is shot.
 */
using Veltrane.Game.Backend;
using Veltrane.Game.Shell;
using Veltrane.Game.Social;

namespace Veltrane.Playtest;

/// <summary>The inbox with the starting news, a topic opened with its picture, the gifted lives, and the news authoring screen.</summary>
public sealed class InboxShots : IShots
{
    public void Take(Studio studio)
    {
        // The session is scripted with a user and two lives from named senders, so that the lives
        // tab has entries without a server.
        using (var set = studio.Open(level: 12, setup: new()
        {
            Session = setup => new ScriptedSession(setup)
            {
                UserId = 7,
                LivesInventory = [new LifeInventoryEntry("life-1", "Ann"), new LifeInventoryEntry("life-2", "Bo")],
            },
        }))
        {
            var main = set.ReachHome();
            // Home opens its popups a moment after arrival; without this run the loop below could
            // find none and leave one to appear over the inbox.
            set.Puppet.Run(1);
            while (set.Game.Popups!.IsPopupOpenedOrOpening())
                set.Dismiss();
            main.RiderctToScreen(eGameScreens.INVENTORY);
            set.Puppet.Run(0.5f);
            var inbox = main.Subtree().OfType<InboxPopup>().Single();
            // The second active toggle in the inbox is the lives tab; the news tab comes first.
            set.Puppet.Tap(inbox.Subtree().OfType<Toggle>().Where(toggle => toggle.IsActiveInTree).ElementAt(1));
            set.Shoot("inbox-lives", after: 0.4f);
        }
        // The news come from the game's own server, with the pictures of its content.
        using (var set = studio.Open(level: 12, setup: new() { Server = GameSetup.OwnServer }))
        {
            // After every step the sitting waits for calls still under way, so that real answers
            // keep pace with the puppet's time. It is set before ReachHome, so that the arrival is
            // covered too.
            set.AfterStep = () => UnattendedGame.WaitForCalls(set.Game.Stage);
            var main = set.ReachHome();
            set.Puppet.Run(1);
            while (set.Game.Popups!.IsPopupOpenedOrOpening())
                set.Dismiss();
            var news = (NewsManager)set.Game.Social.News;
            set.Puppet.Until(() => news.TopicList.Count > 0);
            main.RiderctToScreen(eGameScreens.INVENTORY);
            set.Shoot("inbox-news", after: 0.5f);
            var top = main.Subtree().OfType<InboxPopup>().Single().Subtree().OfType<NewsItemPanel>().First();
            top.ExpendBtnDelegate();
            var picture = top.Subtree().OfType<NewsPictureView>().Single();
            // The topic opens at once but its picture loads later, and a shot before this would
            // show an empty frame.
            set.Puppet.Until(() => picture.Picture is not null);
            set.Shoot("inbox-news-open", after: 0.3f);
        }
        using (var set = studio.Open(setup: new() { IsLive = false }))
        {
            set.ReachHome();
            set.ShootPopup("news-authoring", eGamePopups.NEWS_UPLOADER_POPUP);
        }
    }
}
