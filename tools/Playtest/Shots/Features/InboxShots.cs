using Veltrane.Game.Backend;
using Veltrane.Game.Shell;
using Veltrane.Game.Social;

namespace Veltrane.Playtest;

/// <summary>The inbox with the authored news, a topic opened, the gifted lives, and the news authoring screen.</summary>
public sealed class InboxShots : IShots
{
    public void Take(Studio studio)
    {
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
            set.Puppet.Run(1);
            while (set.Game.Popups!.IsPopupOpenedOrOpening())
                set.Dismiss();
            var news = (NewsManager)set.Game.Social.News;
            var now = set.Clock.GetUtcNow().UtcDateTime;
            news.Take([.. NewsAuthoring.Read(set.Game.Content, set.Game.Log).news.Select((topic, i) =>
                topic with { createdOn = Protocol.NewsRules.FormatDate(now.AddHours(-5 * i - 2)) })]);
            main.RiderctToScreen(eGameScreens.INVENTORY);
            set.Shoot("inbox-news", after: 0.5f);
            var inbox = main.Subtree().OfType<InboxPopup>().Single();
            inbox.NewsRows["news-welcome"].ExpendBtnDelegate();
            set.Shoot("inbox-news-open", after: 0.3f);
            set.Puppet.Tap(inbox.Subtree().OfType<Toggle>().Where(toggle => toggle.IsActiveInTree).ElementAt(1));
            set.Shoot("inbox-lives", after: 0.4f);
        }
        using (var set = studio.Open(setup: new() { IsLive = false }))
        {
            set.ReachHome();
            set.ShootPopup("news-authoring", eGamePopups.NEWS_UPLOADER_POPUP);
        }
    }
}
