using Microsoft.Extensions.Time.Testing;
using Veltrane.Level;

namespace Veltrane.Playtest;

/// <summary>One game of a level on a stage of its own, for a new player and with nothing of the app around it.</summary>
public sealed class BotGame
{
    static readonly Assets Assets = new(ContentFolder.BuiltIn);

    readonly long seed;

    /// <param name="file">The level.</param>
    /// <param name="seed">Decides the board and the bot's choices.</param>
    /// <param name="isDressed">Adds the backdrop and the plain HUD, for pictures.</param>
    public BotGame(LevelFile file, long seed, bool isDressed = false)
    {
        this.seed = seed;
        var stage = new Stage(Assets, new Log(), seed);
        var host = new LevelHost { Clock = new FakeTimeProvider(), LevelText = _ => file.Text };
        var scene = isDressed ? new PlainLevelScene(stage, host, seed, file.Number) : new LevelScene(stage, host, seed);
        if (isDressed)
            stage.Ui.Translate = BuiltInTexts.Translator(Assets.Content);
        host.Screens = new NoScreens();
        scene.Level.Device.OpenLevel = file.Number;
        stage.Scenes.LoadNow(scene);
        (Level, Puppet) = (scene.Level, new Puppet(stage));
        Bot = new(Level, Puppet, seed);
    }

    public LevelContext Level { get; }

    public Puppet Puppet { get; }

    public Bot Bot { get; }

    public GameResult Play()
    {
        var isWon = Bot.PlayToEnd();
        var score = Level.Score;
        return new(seed, isWon, Level.Manager.MovesLeft, score.Score, Bot.Moves, Puppet.Stage.Time.Real, Bot.Fault, score.stars);
    }
}
