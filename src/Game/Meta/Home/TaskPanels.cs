using Task = Veltrane.Game.Data.TaskData.Task;

namespace Veltrane.Game.Meta;

/// <summary>
/// Shows the tasks just offered one after another, each a panel with its attraction that rises from the tasks button and
/// fades. Once they have all been shown, the tasks button counts the world's progress.
/// </summary>
public sealed class TaskPanels : Widget
{
    public const string GeneratedKey = "TasksGenerated", BarReadyKey = "IsTaskBarReadyToUpdate";
    public const float Pause = 0.75f, HurriedPause = 0.1f;

    readonly GameContext game;
    readonly Action shown;

    /// <param name="shown">Told when the last panel has appeared.</param>
    public TaskPanels(GameContext game, Action shown) => (this.game, this.shown) = (game, shown);

    /// <summary>The pause before the next panel; 0 while no panels are being shown.</summary>
    public float WaitBetweenGenerateTaskAnim { get; private set; }

    /// <summary>The build button was tapped: the remaining panels come quickly.</summary>
    /// <returns>Whether panels were being shown, so that the tap was spent on them.</returns>
    public bool Hurry()
    {
        if (WaitBetweenGenerateTaskAnim <= 0)
            return false;
        WaitBetweenGenerateTaskAnim = HurriedPause;
        return true;
    }

    /// <param name="tasks">Copied, since the offer may change while they are shown.</param>
    /// <remarks>
    /// The round runs on the main interface, not on home, so that a tab chosen meanwhile does not stop it halfway and leave
    /// the pause standing and the tasks button uncounted.
    /// </remarks>
    public void GenerateNewTasks(string worldName, IReadOnlyList<Task> tasks) =>
        HomeScreen.Outlasting(game, this).Run(GenerateTasks(worldName, [.. tasks]));

    /// <summary>Panels cut short by another tab are not left half risen.</summary>
    protected override void OnDisable() => DestroyChildren();

    IEnumerable<Wait> GenerateTasks(string worldName, IReadOnlyList<Task> tasks)
    {
        yield return Wait.Seconds(0.1f);
        WaitBetweenGenerateTaskAnim = Pause;
        foreach (var task in tasks)
        {
            if (!IsActiveInTree)
            {
                yield return Wait.Seconds(WaitBetweenGenerateTaskAnim);
                continue;
            }
            var picture = ParkPictures.Decoration(worldName, task.AssetName, Stage.Assets.Art.Exists);
            var panel = Add(new Slab(Hue.Cream, 36, Kit.Icon(picture, 130)).Padded(14));
            panel.Scale = Vector2.Zero;
            panel.Run(Rise(panel));
            yield return Wait.Seconds(WaitBetweenGenerateTaskAnim);
        }
        WaitBetweenGenerateTaskAnim = 0;
        game.Preferences.SetInt(GeneratedKey, 1);
        game.Preferences.SetInt(BarReadyKey, 1);
        game.Preferences.Save();
        shown();
    }

    static IEnumerable<Wait> Rise(Widget panel)
    {
        yield return Wait.For(panel.ScaleTo(1, 0.25f).Eased(Ease.OutBack));
        panel.MoveTo(panel.Position + new Vector2(0, -220), 1.2f);
        yield return Wait.Seconds(0.6f);
        yield return Wait.For(panel.FadeTo(0, 0.6f));
        panel.Destroy();
    }
}
