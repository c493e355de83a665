namespace Veltrane.Playtest;

/// <summary>Every step of the tutorial inside the levels.</summary>
public sealed class TutorialShots : IShots
{
    public void Take(Studio studio)
    {
        using var reader = studio.Open();
        foreach (var stage in reader.Game.Configs.APFtueConfig.StagesData)
        {
            using var set = studio.Open(stage.level);
            var tutorial = set.ReachLevel(withTutorial: true).Tutorial;
            for (var pupil = new Pupil(set.Game, set.Puppet); pupil.AwaitStep(); pupil.FollowStep())
            {
                pupil.AwaitSpeech();
                set.Shoot($"tutorial-{stage.level:000}-{tutorial.stepIdx + 1}");
            }
        }
    }
}
