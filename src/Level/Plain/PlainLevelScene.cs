namespace Veltrane.Level.Plain;

/// <summary>
/// A level on its own, without the app around it: it starts at once and shows limit, targets, score and result.
/// </summary>
public sealed class PlainLevelScene : LevelScene
{
    public PlainLevelScene(Stage stage, LevelHost host, long seed, int number)
        : base(stage, host, seed)
    {
        Level.Device.OpenLevel = number;
        Add(new Backdrop(LevelLook.Normal.Backdrop));
        host.Hud = Hud = Add(new InGameCanvasUI(Level, LevelLook.Normal));
        host.Screens = new PlainScreens(Level);
    }

    public InGameCanvasUI Hud { get; }
}
