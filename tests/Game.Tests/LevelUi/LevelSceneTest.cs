using Veltrane.Game.LevelUi;
using Veltrane.Level;

namespace Veltrane.Game.Tests.LevelUi;

/// <summary>A game with scripted ads that is taken through the curtain into a level written for the test.</summary>
public abstract class LevelSceneTest : GameTest
{
    protected LevelSceneTest()
    {
        Given(features => features with { Ads = game => new ScriptedAds(game.Stage) });
        Prepared(game => game.Stage.Audio.Played += playback => Heard.Add(playback.Name));
    }

    protected ScriptedAds Ads => (ScriptedAds)Game.Monetization.Ads;

    protected List<string> Heard { get; } = [];

    protected GameScene Scene => Game.LevelScene!;

    protected LevelManager Manager => Scene.Level.Manager;

    protected void Enter(string header = "LIMIT 0/8\nTARGETS ITEM1:50") => Test.ReachLevel(WrittenLevels.OpenBoard(header), 12);

    protected SlabButton ButtonSaying(string text) => Puppet.All<SlabButton>().Single(button => button.Label?.Shown == text);
}
