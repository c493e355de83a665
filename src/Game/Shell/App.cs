namespace Veltrane.Game.Shell;

/// <summary>The way into the app, for a game that has been started.</summary>
public static class App
{
    /// <summary>The folders of pictures that the title screen and home are drawn from.</summary>
    static string[] FirstArt => ["title", "guide", "pieces", "park", "tabs", "ui", "curtain"];

    /// <summary>Parses the art and compiles the code on other threads, so that nothing stutters the first time it shows.</summary>
    public static Task Warm(Assets assets) => Task.WhenAll(
        OnOwnThread(() => assets.Art.Warm(FirstArt)),
        OnOwnThread(() =>
        {
            foreach (var type in new[] { typeof(Stage), typeof(App), typeof(Level.LevelScene) })
                CodeWarmer.Warm(type.Assembly);
        }));

    /// <summary>Shows the logo at once, and goes on from there to the title screen and home.</summary>
    public static void Launch(GameContext game) => game.Stage.Scenes.LoadNow(new PreSplash(game));

    /// <summary>Goes back to the title screen in place of every scene, as after a change of account or language.</summary>
    public static void Restart(GameContext game) => game.Stage.Scenes.LoadSingle(() => new GameInit(game));

    static Task OnOwnThread(Action work) => Task.Factory.StartNew(work, TaskCreationOptions.LongRunning);
}
