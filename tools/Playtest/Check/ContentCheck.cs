/*
 * Gathers the faults of the levels, tutorials, quests, parks and texts into one list, each with
 * the file that holds it. Run hands every document to its own checker and wraps the reasons it
 * gets back in findings. A quest, park or home tutorial document that is absent is passed over.
 * The names come last because they need the texts: if those cannot be read, the run ends there
 * with the findings so far and one more.
 */
using System.Reflection;
using Veltrane.Game.Data;
using Veltrane.Game.Meta;

namespace Veltrane.Playtest;

/// <summary>A mistake in the content, and the file that holds it.</summary>
public sealed record Finding(string File, string Reason)
{
    public override string ToString() => $"{File}: {Reason}";
}

/// <summary>Finds the mistakes in the content that a player would otherwise find.</summary>
public static class ContentCheck
{
    const string ScriptFile = nameof(eGameConfigurations.APFTUE_SCRIPT_CONFIG) + ".json";
    const string QuestFile = "configs/" + nameof(eGameConfigurations.QUEST_CONFIG) + ".json";

    /// <param name="content">The art, sounds, texts and documents.</param>
    /// <param name="levelFolder">The levels. A tutorial script among them replaces the built-in one.</param>
    /// <param name="code">The assemblies whose strings name pictures, sounds and texts.</param>
    public static List<Finding> Run(ContentFolder content, string levelFolder, params Assembly[] code)
    {
        var levels = LevelFile.In(levelFolder);
        // The levels are checked in parallel, and AsOrdered keeps their findings in the order of
        // the levels.
        List<Finding> findings =
        [
            .. levels.AsParallel().AsOrdered().SelectMany(level =>
                LevelCheck.Faults(level).Select(reason => new Finding(Path.Combine(levelFolder, $"{level.Name}.txt"), reason))),
        ];

        // The league's stages go with the built-in levels; they have no tutorial of their own.
        if (levelFolder == LevelFile.BuiltInFolder && Directory.Exists(LevelFile.BuiltInStages))
            findings.AddRange(LevelFile.In(LevelFile.BuiltInStages).AsParallel().AsOrdered().SelectMany(stage =>
                LevelCheck.Faults(stage).Select(reason => new Finding(Path.Combine(LevelFile.BuiltInStages, $"{stage.Name}.txt"), reason))));

        // The script in the level folder wins over the one in the content, and without either an
        // empty document is checked. The path chosen here is also the one that the findings name.
        var ownScript = new ContentFolder(levelFolder).ReadText(ScriptFile);
        var scriptFile = ownScript is null ? $"configs/{ScriptFile}" : Path.Combine(levelFolder, ScriptFile);
        var script = ownScript ?? content.ReadText(scriptFile) ?? "{}";
        // Built-in lessons checked against another folder of levels may name levels which that
        // folder lacks, so a missing level is a fault only when script and levels belong together.
        var isTheirOwn = ownScript is not null || levelFolder == LevelFile.BuiltInFolder;
        findings.AddRange(LessonCheck.Faults(script, levels, isTheirOwn).Select(reason => new Finding(scriptFile, reason)));

        if (content.ReadText(QuestFile) is { } quests && QuestFault(quests) is { } fault)
            findings.Add(new(QuestFile, fault));

        const string ParksFile = "configs/" + nameof(eGameConfigurations.TASK_CONFIG) + ".json";
        var art = new ArtLibrary(content);
        if (content.ReadText(ParksFile) is { } parks)
            findings.AddRange(ParkCheck.Faults(parks, art.Exists).Select(reason => new Finding(ParksFile, reason)));

        const string HomeScriptFile = "configs/" + nameof(eGameConfigurations.FTUE_SCRIPT_CONFIG) + ".json";
        if (content.ReadText(HomeScriptFile) is { } homeScript)
            findings.AddRange(HomeLessonCheck.Faults(homeScript).Select(reason => new Finding(HomeScriptFile, reason)));

        IReadOnlyList<Translation> texts;
        try
        {
            texts = BuiltInTexts.Read(content);
        }
        catch (FormatException exception)
        {
            return [.. findings, new("texts", exception.Message)];
        }
        var names = new NameCheck(content, texts);
        findings.AddRange(names.InTexts());
        findings.AddRange(content.List("configs", "*.json").SelectMany(file => names.InDocument(file, content.ReadText(file)!)));
        findings.AddRange(names.InDocument(scriptFile, script));
        findings.AddRange(code.SelectMany(names.InCode));
        findings.AddRange(code.SelectMany(assembly => NameCheck.ClipsInCode(assembly, GuideClips.All)));
        // Findings are records, so equal file and reason make them duplicates. The built-in
        // tutorial script, for one, is searched for names twice: among the configs and by itself.
        return [.. findings.Distinct()];
    }

    /// <summary>
    /// Null means that the document parses and passes its own check; otherwise the message of the
    /// failure is the reason.
    /// </summary>
    static string? QuestFault(string text)
    {
        try
        {
            Json.Parse<QuestConfigData>(text).CheckEachDayRunsItsQuest();
            return null;
        }
        catch (Exception failure) when (failure is FormatException or System.Text.Json.JsonException)
        {
            return failure.Message;
        }
    }
}
