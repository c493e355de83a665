/*
 * Shoots the help popup folded, with one topic open, and then page by page as the configuration
 * lists them, so that a new page gets a picture without a change here.
 */
using Veltrane.Game.Shell;

namespace Veltrane.Playtest;

/// <summary>The help's list of topics, and every one of its pages.</summary>
public sealed class HelpShots : IShots
{
    public void Take(Studio studio)
    {
        using var set = studio.Open();
        set.ReachHome();
        var help = (HelpPopup)set.Open(new(eGamePopups.HELP_POPUP));
        set.Shoot("help");
        // Index 1 is the second topic of the list; a single topic would make this throw.
        set.Puppet.Tap(set.Puppet.All<HelpTopicPanel>().ElementAt(1).Header);
        set.Shoot("help-unfolded");
        foreach (var page in set.Game.Data.Configs.HelpConfig.Topics.SelectMany(topic => topic.Subtopics))
        {
            help.ShowPage(page);
            set.Shoot($"help-page-{page.SubtopicId}", after: 0.2f);
        }
    }
}
