namespace Veltrane.Level.Host;

/// <summary>Everything a level asks of the app around it. Whatever is left as it comes does nothing, honestly.</summary>
public sealed class LevelHost
{
    public required TimeProvider Clock { get; init; }

    /// <summary>The text of the level or league stage with the given number, or null when there is none.</summary>
    public required Func<int, string?> LevelText { get; init; }

    public IPreferences Prefs { get; init; } = new MemoryPreferences();

    /// <summary>Null when the level scene runs alone.</summary>
    public IPlayerData? Player { get; init; }

    public ILevelSounds Sounds { get; set; } = new NoSounds();

    public ILevelAnalytics Analytics { get; set; } = new NoAnalytics();

    public ILevelQuests Quests { get; set; } = new NoQuests();

    public ILevelHud Hud { get; set; } = new NoHud();

    public ILevelScreens Screens { get; set; } = new NoScreens();

    public ILevelGuide Guide { get; set; } = new NoGuide();

    public ILevelTutorial Tutorial { get; set; } = new NoTutorial();

    public ILevelBoosters Boosters { get; set; } = new NoBoosters();

    /// <summary>Reads the levels that ship in <paramref name="content"/>.</summary>
    public static Func<int, string?> BuiltInLevels(ContentFolder content) => number => content.ReadText($"levels/{number}.txt");
}
