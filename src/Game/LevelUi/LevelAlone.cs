using Veltrane.Game.Data;
using Veltrane.Game.Shell;
using Veltrane.Level;

namespace Veltrane.Game.LevelUi;

/// <summary>Starts one built-in level with sound and texts, but without the player's progress, which it leaves untouched.</summary>
public static class LevelAlone
{
    /// <summary>Whether the game has a level of this number to start.</summary>
    public static bool Has(ContentFolder content, int number) => LevelHost.BuiltInLevels(content)(number) is not null;

    public static PlainLevelScene Start(Stage stage, ContentFolder content, TimeProvider clock, long seed, int number)
    {
        var prefs = new MemoryPreferences();
        var sounds = new LevelSounds(new SoundBase(stage, prefs), new MusicBase(stage, prefs));
        stage.Ui.Translate = BuiltInTexts.Translator(content);
        stage.Ui.Click = () => sounds.PlayOneShot("ui/click");
        var host = new LevelHost { Clock = clock, LevelText = LevelHost.BuiltInLevels(content), Prefs = prefs, Sounds = sounds };
        var scene = new PlainLevelScene(stage, host, seed, number);
        AddBoosterBar(scene, content);
        return stage.Scenes.LoadNow(scene);
    }

    /// <summary>Adds the bar with the built-in boosters, whose stock the level's preferences keep.</summary>
    public static void AddBoosterBar(PlainLevelScene scene, ContentFolder content)
    {
        var catalogue = Json.Parse<BoostersList>(content.ReadDocument(eGameConfigurations.BOOSTERS_CONFIG));
        scene.Hud.BoosterPanel.Add(new BoosterBar(scene.Level, new DeviceBoosters(scene.Level, catalogue), catalogue));
    }
}
