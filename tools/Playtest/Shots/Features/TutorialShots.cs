using Veltrane.Game.Meta;

namespace Veltrane.Playtest;

/// <summary>Every step of the tutorial inside the levels.</summary>
public sealed class TutorialShots : IShots
{
    public void Take(Studio studio)
    {
        using var reader = studio.Open();
        foreach (var stage in reader.Game.Data.Configs.APFtueConfig.StagesData)
        {
            using var set = studio.Open(stage.level);
            var tutorial = set.ReachLevel(withTutorial: true).Tutorial;
            for (var pupil = new Pupil(set.Game, set.Puppet); pupil.AwaitStep(); pupil.FollowStep())
            {
                pupil.AwaitSpeech();
                // A swipe fades the glove out at the end of each turn, and the picture must show where the hand is.
                set.Puppet.Run(0.6f).Until(() => set.Puppet.All<HandAnimationController>()
                    .All(hand => !hand.IsActiveInTree || hand.Find("glove") is { Pose.Alpha: >= 0.99f }));
                set.Shoot($"tutorial-{stage.level:000}-{tutorial.stepIdx + 1}", after: 0);
            }
        }
    }
}
