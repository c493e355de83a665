using Veltrane.Game.Data;
using Veltrane.Game.Shell;

namespace Veltrane.Game.Meta;

/// <summary>
/// Home's buttons for the park: the tasks with their progress, build, trash or the balloon game, and the next park once this
/// is done.
/// </summary>
public sealed class HomeParkButtons : Widget
{
    /// <summary>The tasks button and the next park's in its place: no wider than the room beside the play button's ribbon.</summary>
    const float TaskWidth = 270;

    readonly GameContext game;
    readonly ProgressBar progressBar = new(0, Hue.Green);
    readonly Label progressText = Kit.Title("0/0", 40);

    public HomeParkButtons(GameContext game, HomeModes modes)
    {
        this.game = game;
        var y = -BottomPanel.BarHeight - 250;
        // The tasks button and those in its place stand above the play button's corner.
        var left = y - 30;
        TaskButton = Add(new SlabButton(Hue.Blue, 40, modes.OpenTasks, new Column(8,
                Kit.Title("strTasks", 44).OneLine(),
                new Widget(progressBar.Fill(), progressText).Sized(230, 52)).Padded(20, 14))
            .Wide(TaskWidth).At(Anchor.BottomLeft, 30, left).Named(TutorialObjects.TaskButton));
        NewParkButton = Add(new SlabButton(Hue.Gold, 40, modes.NewParkButtonClicked, new Column(4,
                Kit.Icon("ui/next", 64),
                Kit.Title("strNewPark", 44).OneLine()).Padded(20, 14))
            .Wide(TaskWidth).At(Anchor.BottomLeft, 30, left).ShownIf(false));
        // Past the last world the tasks button stays: the word that more are coming stands over it, beside the map button,
        // and no taller than the tasks button, so that the play button's ribbon is clear of it. Its words shrink to fit.
        ComingSoonButton = Add(new Slab(Hue.Cream, 40, Kit.Heading("strMoreAreasComing", 36)).Padded(20, 12).Sized(TaskWidth, 140)
            .At(Anchor.BottomLeft, 200, y - 190).ShownIf(false));
        BuildButton = Add(Kit.IconButton(ParkPictures.Common("build-site-sign"), modes.BuildDelegate, Hue.Orange, 170)
            .With(BuildBadge.Pin(Anchor.TopRight, -6, -16))
            .At(Anchor.BottomRight, -30, y).Named(TutorialObjects.BuildButton));
        TrashButton = Add(Kit.IconButton(ParkPictures.Common("trash-can-full"), modes.TrashIconDelegate, Hue.Blue, 150)
            .At(Anchor.BottomRight, -30, y - 230).ShownIf(false).Named(TutorialObjects.TrashButton));
        MapButton = Add(Kit.IconButton("map/island-world0", modes.OnMapClicked, Hue.Blue, 150)
            .At(Anchor.BottomLeft, 30, y - 200));
        BalloonButton = Add(Kit.IconButton("park/balloon", modes.BalloonIconDelegate, Hue.Red, 150)
            .At(Anchor.BottomRight, -30, y - 230).ShownIf(false));
    }

    public SlabButton TaskButton { get; }

    public SlabButton NewParkButton { get; }

    public Widget ComingSoonButton { get; }

    public SlabButton BuildButton { get; }

    /// <summary>How many of the tasks on offer the player's coins pay for.</summary>
    public Badge BuildBadge { get; } = Kit.Badge("", Hue.Red, 64);

    public SlabButton TrashButton { get; }

    public SlabButton MapButton { get; }

    /// <summary>Stands in the trash button's place while the trash has none to show and the balloon game is due.</summary>
    public SlabButton BalloonButton { get; }

    public TaskProgress Progress { get; private set; }

    /// <summary>The task progress, the badge of affordable builds and which world buttons stand.</summary>
    public void Refresh()
    {
        var (tasks, worlds) = (game.Meta.Tasks, game.Meta.Worlds);
        var completed = worlds.IsWorldCompleted();
        var isLast = worlds.CurrentWorldIndex >= worlds.WorldList.Count - 1;
        // The button counts only once this device has shown the tasks, and not at all once the last world is done.
        Progress = game.Preferences.GetInt(TaskPanels.BarReadyKey) != 1 || completed && isLast
            ? TaskProgress.None
            : TaskProgress.Of(tasks, worlds);
        progressBar.Value = Progress.Fraction;
        progressText.Text = Phrase.Plain(Progress.Text);
        var affordable = tasks.CurrentTasks.Count(task => task.Cost <= game.Data.UserData.SuppliesCount);
        // Cleared while a build runs: its cost is paid, and the tasks it leads to are not offered yet.
        BuildBadge.IsVisible = affordable > 0 && game.Park is not { IsBuilding: true };
        BuildBadge.Text = affordable;
        // Past the last world the tasks button stays, counting nothing, beside the word that more are coming. A player of
        // the league has its panel in their place instead, which a redraw of the park's buttons leaves standing alone.
        var league = game.Social.League.IsUserPlayingChampionsLeague;
        TaskButton.IsActive = (!completed || isLast) && !league;
        NewParkButton.IsActive = completed && !isLast;
        ComingSoonButton.IsActive = completed && isLast && !league;
        UpdateTrashButton();
    }

    /// <summary>
    /// The trash button shows while a can holds trash, except to a player of the league, who may see the balloon game's
    /// instead. The first time it shows, the home tutorial teaches the cleaning, once nothing else holds the player.
    /// </summary>
    public void UpdateTrashButton()
    {
        // Home looks again when it is shown.
        if (!IsActiveInTree)
            return;
        TrashButton.IsActive = game.Park is { Trash.FilledTrashCount: > 0 } && !game.Social.League.IsUserPlayingChampionsLeague;
        UpdateBalloonButton();
        var tutorial = game.Progression.HomeTutorial;
        if (TrashButton.IsActive && !game.Data.UserData.IsUnforcedFtueEventComplete(eUnforcedFtueEvent.OnTrashFill)
            && game.Park is { DamageRidesCount: 0 } && !tutorial.unforceStepRunning
            && game.Popups?.IsPopupOpenedOrOpening() != true && !game.Data.Bridge.LevelCompleted)
            this.Run(tutorial.InitUnforcedEvent(eUnforcedFtueEvent.OnTrashFill, 0));
    }

    public void UpdateBalloonButton()
    {
        var config = game.Data.Configs.MiscellaneousConfigs.BalloonMGConfigData;
        BalloonButton.IsActive = !TrashButton.IsActive && game.Park is not null
            && game.Run.BalloonClock.IsDue(game.Data.UserData.CurrentMatchThreeLevel, config);
    }

    /// <summary>On the main interface, so that the look goes on after another tab has been chosen and home shown again.</summary>
    protected override void OnStart() => HomeScreen.Outlasting(game, this).Run(RefreshTheParkGamesEachSecond());

    IEnumerable<Wait> RefreshTheParkGamesEachSecond()
    {
        while (true)
        {
            yield return Wait.Seconds(1);
            UpdateBalloonButton();
        }
    }
}
