using Veltrane.Game.Shell;

namespace Veltrane.Game.Tests.LevelUi;

/// <summary>A player at home, whose next level is written for the test and who finds the popups' controls by name.</summary>
public abstract class AttemptTest : GameTest
{
    protected BasePopup? Top => Game.Popups!.TopPopup();

    protected void OpenGoals(string header = "")
    {
        Test.SetLevel(WrittenLevels.OpenBoard($"LIMIT 0/8\nTARGETS ITEM1:500\n{header}"), 24);
        Puppet.Tap(Game.MainUI!.Home.PlayButton);
        Test.AwaitPopup(eGamePopups.LEVEL_GOALS);
    }

    protected void Play()
    {
        DoubleClick("Play");
        var scene = Test.ReachLevel();
        Puppet.Until(() => scene.Hud.IsPauseEnabled);
    }

    protected void Click(string name) => Puppet.Tap(Top!.Find(name)!);

    protected void DoubleClick(string name)
    {
        var place = Top!.Find(name)!.ScreenPosition;
        Puppet.Tap(place).Tap(place);
    }

    protected void Escape() => Puppet.Press(KeyCode.Escape);

    protected void SetGems(int gems) => Test.Player.AddCoins(gems - Test.Player.CoinsCount);

    protected ScriptedAds AddAds()
    {
        Given(features => features with { Ads = game => new ScriptedAds(game.Stage) });
        return (ScriptedAds)Game.Monetization.Ads;
    }

    /// <summary>A game whose ad network never has a video to show.</summary>
    protected void WithoutVideos() =>
        Given(features => features with { Ads = game => new ScriptedAds(game.Stage) { isRewardedVideoAvailable = false } });

    protected int Sent(string name) => Sinks.Sent.Count(it => (it.Sink, it.Name) == ("analytics", name));
}
