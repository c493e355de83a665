namespace Veltrane.Game.Shell;

/// <summary>The way into the app, for a game that has been started.</summary>
public static class App
{
    /// <summary>The folders of pictures that the title screen and home are drawn from.</summary>
    static string[] FirstArt => ["title", "guide", "pieces", "park", "tabs", "ui", "curtain"];

    /// <summary>The folders of the pictures in the title screen's first frame, which waits for every one of them.</summary>
    static string[] FirstPicture => ["title", "guide", "pieces", "fx"];

    /// <summary>Parses the art and compiles the code on another thread, so that nothing stutters when it first shows.</summary>
    public static Task Warm(Assets assets) => Task.Factory.StartNew(
        () =>
        {
            assets.Art.WarmTogether(FirstPicture);
            assets.Art.Warm(FirstArt);
            Type[] oneOfEachProject = [typeof(Stage), typeof(App), typeof(Level.LevelScene), typeof(Chance), typeof(DataFolder)];
            foreach (var type in oneOfEachProject)
                CodeWarmer.Warm(type.Assembly);
            Rehearsal.Play(assets);
        },
        TaskCreationOptions.LongRunning);

    /// <summary>Shows the logo at once, and goes on from there to the title screen and home.</summary>
    public static void Launch(GameContext game) => game.Stage.Scenes.LoadNow(new PreSplash(game));

    /// <summary>Goes back to the title screen in place of every scene, as after a change of account or language.</summary>
    public static void Restart(GameContext game) => game.Stage.Scenes.LoadSingle(() => new GameInit(game));
}
