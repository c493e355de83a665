using Veltrane.Game.Data;
using Veltrane.Game.Shell;

namespace Veltrane.Game.Meta;

/// <summary>
/// The builds on offer now, rides and decorations in the order of their tasks, with the world's popularity and progress. The
/// coins and the progress follow the player's data while it is open.
/// </summary>
public sealed class TasksPopup(GameContext game) : BasePopup(game), IUpdate
{
    readonly Column rows = new Column(18).FillWidth();
    readonly Label header = Kit.Heading("", 60);
    readonly Label coins = Kit.Title("", 60);
    readonly Label progress = Kit.Heading("", 48);
    readonly ProgressBar popularity = new(0, Hue.Yellow);

    public IEnumerable<AttractionRow> Rows => rows.Children.OfType<AttractionRow>();

    /// <summary>What finishing the world pays.</summary>
    public WorldRewardChest Chest { get; private set; } = null!;

    protected override Node Build() => Kit.Dialog("strTasks", Close,
    [
        header,
        new Row(14, Kit.Icon("park/common/spark", 70), popularity.Tall(44).Wide(580), Chest = new WorldRewardChest(Game)),
        new Row(40, new Row(10, Kit.Icon("ui/coin", 70), coins), new Row(10, Kit.Icon("ui/tick", 60), progress)),
        new ScrollView(rows.Padded(10, 6)).Tall(820).FillWidth().Named(TutorialObjects.TaskList),
        Game.IsLive ? null : Kit.Button("strCheatsLevelWin", LevelCheatWithReward, Hue.Iron, height: 88),
    ]);

    public void Update() => ShowCounts();

    protected override void InitData()
    {
        ShowCounts();
        var tasks = Game.Meta.Tasks;
        rows.DestroyChildren();
        if (Game.Meta.Worlds.CurrentWorld is not { } world)
            return;
        header.Text = world.DisplayName;
        popularity.Value = world.TotalPopularityPoints > 0 ? (float)world.CurrentPopularityPoints / world.TotalPopularityPoints : 0;
        foreach (var task in tasks.CurrentTasks)
        {
            var isRide = task.Type == eTaskType.Ride;
            if ((isRide ? world.RideList : world.DecorationList).FirstOrDefault(it => it.Name == task.Name) is not { } attraction)
                continue;
            var row = rows.Add(new AttractionRow(attraction, isRide, AttractionPicture.Of(Game, world.WorldName, attraction),
                row => AttractionBuying.Buy(Game, row, this)));
            row.UpdatePanel(attraction, Game.Data.UserData.CurrentMatchThreeLevel, isOffered: true);
        }
    }

    void ShowCounts()
    {
        coins.Text = Game.Data.UserData.SuppliesCount;
        progress.Text = Phrase.Plain(TaskProgress.Of(Game.Meta.Tasks, Game.Meta.Worlds).Text);
    }

    /// <summary>
    /// A developer's shortcut, which a live game does not have: the current level counts as won for its coins and a little
    /// more, and home is made again.
    /// </summary>
    public void LevelCheatWithReward()
    {
        if (Game.IsLive)
            return;
        var player = Game.Data.UserData;
        var reward = Game.Data.Configs.RewardConfig.LevelEndReward(Game.Data.LocalData.GetLevelDifficulty());
        player.AddSupplies(reward.SuppliesReward + 20, forceSync: true);
        player.CurrentMatchThreeLevel++;
        MainUI.LoadAfresh(Game);
    }
}
