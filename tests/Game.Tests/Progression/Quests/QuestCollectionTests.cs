using Veltrane.Game.Data;
using Veltrane.Game.Progression;
using Veltrane.Game.Social;
using static Veltrane.Game.Shell.eGamePopups;

namespace Veltrane.Game.Tests;

/// <summary>A win that passes two milestones of the day's quest, played out back home.</summary>
public sealed class QuestCollectionTests : IDisposable
{
    // The built-in Wednesday quest pays 20 gems at 40 items and a shovel at 80 more; 5 were collected before.
    const int Before = 5, Won = 130, Gems = 20;

    // The power rush would announce itself among the popups of the arrival.
    readonly TestGame test = new(new() { Features = new() { PowerRush = _ => new NoPowerRush() } });
    readonly int gems, shovels;

    public QuestCollectionTests()
    {
        (gems, shovels) = (Player.CoinsCount, Player.BoosterQuantity(BoostType.Shovel));
        Player.CurrentMatchThreeLevel = 20;
        // The invitation to join a clan, which a first arrival at this level brings, is another story.
        Player.JoinClanPopupShown();
        Game.Data.ConfigManager.InitConfigManager();
        Game.Progression.Quests.Init();
        Game.Progression.Quests.UpdateQuestItems(Before, (_, _) => { });
        Game.Progression.Quests.UpdateQuestItems(Won, (rewards, items) => (Game.Data.Bridge.QuestReward, Game.Data.Bridge.QuestItemsCollected) = (rewards, items));
        // A won level earns at least a star, and its items come after the stars.
        (Game.Data.Bridge.LevelCompleted, Game.Data.Bridge.StarsEarned) = (true, 1);
        Game.Data.Store.SyncPendingData();
    }

    GameContext Game => test.Game;

    UserData Player => test.Player;

    QuestSaveData Saved => Game.Progression.Quests.CurrentRunningQuestSavedData!;

    [Fact]
    public void TheItemsFillTheBarMilestoneByMilestoneAndEachPaysAtItsTap()
    {
        var panel = test.ReachHome().Home.Quest;
        test.AwaitPopup(QUEST_ITEM_COLLECTION_POPUP);
        Assert.Equal((gems, 0), (Player.CoinsCount, Saved.lastMileStoneRewardCollected));
        Assert.Equal($"{Before}/40", panel.Subtree().OfType<Label>().First(label => label.Shown.Contains('/')).Shown);

        // A tab switch while the popup plays must not pay behind its back, nor show the end of what it is to play.
        Game.MainUI!.Home.IsActive = false;
        Game.MainUI.Home.IsActive = true;
        Assert.Equal(0, Saved.lastMileStoneRewardCollected);
        Assert.Equal($"{Before}/40", panel.Subtree().OfType<Label>().First(label => label.Shown.Contains('/')).Shown);

        CollectAll();
        Assert.Equal((gems + Gems, shovels + 1, 2), (Player.CoinsCount, Player.BoosterQuantity(BoostType.Shovel), Saved.lastMileStoneRewardCollected));
        Assert.Equal("15/120", panel.Subtree().OfType<Label>().First(label => label.Shown.Contains('/')).Shown);
    }

    /// <summary>Wherever the game dies, the next launch leaves each milestone paid exactly once.</summary>
    [Theory]
    [InlineData(0.5f)]
    [InlineData(1.5f)]
    [InlineData(2.5f)]
    [InlineData(3.5f)]
    [InlineData(4.5f)]
    [InlineData(5.5f)]
    [InlineData(6.5f)]
    [InlineData(7.5f)]
    [InlineData(9)]
    [InlineData(11)]
    public void AKillAtAnyMomentOfTheCollectionPaysEachMilestoneOnce(float killAfter)
    {
        test.ReachHome();
        for (var seconds = 0f; seconds < killAfter; seconds += 0.25f)
            test.Puppet.Tap(new Vector2(0, 720)).Run(0.25f);
        test.RestartAfterKill();
        test.ReachHome();
        CollectAll();

        Assert.Equal((gems + Gems, shovels + 1), (Player.CoinsCount, Player.BoosterQuantity(BoostType.Shovel)));
        Assert.Equal((2, 2), (Saved.currentMilestoneLevel, Saved.lastMileStoneRewardCollected));
    }

    public void Dispose() => test.Dispose();

    void CollectAll()
    {
        for (var taps = 0; taps < 80 && Game.Popups!.TopPopup() is not null; taps++)
            test.Puppet.Tap(new Vector2(0, 720)).Run(0.25f);
        test.Puppet.Run(1);
        Assert.Null(Game.Popups!.TopPopup());
    }
}
