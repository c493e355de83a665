namespace Veltrane.Game.Meta;

/// <summary>The park behind the home screen.</summary>
public sealed class ParkScene(GameContext game, string name) : Scene(name)
{
    readonly GuideRig guide = new(420) { Position = new(-300, 440) };

    public static void LoadCurrent(GameContext game) =>
        game.Stage.Scenes.Load(() => new ParkScene(game, game.Worlds.CurrentWorld?.WorldName ?? "world0"));

    /// <summary>The player has come home from a win.</summary>
    public void Celebrate() => guide.React("cheer_4");

    protected override void OnCreate()
    {
        game.Park = this;
        Layer = Engine.Layer.World;
        Add(new Backdrop("backdrops/level"));
        Add(guide);
    }

    protected override void OnDestroy() => game.Park = null;
}
