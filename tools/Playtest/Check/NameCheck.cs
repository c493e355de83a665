using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;
using System.Text.RegularExpressions;

namespace Veltrane.Playtest;

/// <summary>
/// Finds the pictures, sounds and texts that are named and absent. It knows a name by its form: "folder/name" or "strName".
/// </summary>
public sealed partial class NameCheck(ContentFolder content, IReadOnlyList<Translation> texts)
{
    readonly HashSet<string> present =
    [
        .. NamesIn(content, "art", ".svg"), .. NamesIn(content, "sounds", ".json"), .. texts.Select(text => text.Id),
    ];

    [GeneratedRegex(@"^(str[A-Z]\w*|[a-z]+(/[\w-]+)+)$")]
    private static partial Regex Name { get; }

    [GeneratedRegex(@"""(?<name>[^""\\\s]+)""(?!\s*:)|<icon=(?<name>[^>]+)>")]
    private static partial Regex ValueOrIcon { get; }

    [GeneratedRegex(@"^(?<mood>[a-z]+_)\d+$")]
    private static partial Regex Reaction { get; }

    /// <summary>The guide's reactions, such as "smile_2", are the clips that code asks for by name.</summary>
    public static IEnumerable<Finding> ClipsInCode(Assembly assembly, IReadOnlyList<Clip> clips) =>
        from name in StringsOf(assembly)
        where Reaction.Match(name) is { Success: true } match
            && clips.Any(clip => clip.Name.StartsWith(match.Groups["mood"].Value, StringComparison.Ordinal))
            && clips.All(clip => clip.Name != name)
        select new Finding(Path.GetFileName(assembly.Location), $"there is no clip \"{name}\"");

    /// <summary>Every text is wanted in every language that any text has.</summary>
    public IEnumerable<Finding> InTexts()
    {
        var languages = texts.Select(text => text.Language).Distinct().ToList();
        var untranslated =
            from id in texts.GroupBy(text => text.Id)
            from language in languages
            where !id.Any(text => text.Language == language && !string.IsNullOrWhiteSpace(text.Text))
            select new Finding(id.First().File, $"the text {id.Key} is missing in {language}");
        return [.. untranslated, .. texts.SelectMany(text => InDocument(text.File, text.Text))];
    }

    /// <summary>Whether it has the form of a name at all.</summary>
    public static bool IsName(string text) => Name.IsMatch(text);

    public IEnumerable<Finding> InDocument(string file, string text) =>
        from match in ValueOrIcon.Matches(text)
        let name = match.Groups["name"].Value
        where Name.IsMatch(name) && !present.Contains(name)
        select Absent(file, name);

    /// <summary>
    /// Code puts some names together, so the first words of a name will do. It has paths of other kinds too, so one counts
    /// only when its folder or the rest of it is that of a picture or sound.
    /// </summary>
    public IEnumerable<Finding> InCode(Assembly assembly)
    {
        var (folders, files) = (present.Select(FolderOf).ToHashSet(), present.Select(FileOf).ToHashSet());
        return
            from name in StringsOf(assembly)
            where Name.IsMatch(name) && (folders.Contains(FolderOf(name)) || files.Contains(FileOf(name)))
                && !present.Any(known => BeginsWithWords(known, name))
            select Absent(Path.GetFileName(assembly.Location), name);
    }

    static string FolderOf(string name) => name[..(name.IndexOf('/') + 1)];

    static string FileOf(string name) => name[FolderOf(name).Length..];

    static bool BeginsWithWords(string known, string start) => known.StartsWith(start, StringComparison.Ordinal)
        && (known == start || !char.IsLetterOrDigit(start[^1]) || !char.IsLower(known[start.Length]));

    static Finding Absent(string file, string name) => name.Contains('/')
        ? new(file, $"there is no picture or sound \"{name}\"")
        : new(file, $"the text {name} is missing in every language");

    static IEnumerable<string> NamesIn(ContentFolder content, string folder, string extension) =>
        content.List(folder, $"*{extension}").Select(file => file[(folder.Length + 1)..^extension.Length]);

    static IEnumerable<string> StringsOf(Assembly assembly)
    {
        using var image = new PEReader(File.OpenRead(assembly.Location));
        var metadata = image.GetMetadataReader();
        for (var handle = MetadataTokens.UserStringHandle(1); !handle.IsNil; handle = metadata.GetNextHandle(handle))
            yield return metadata.GetUserString(handle);
    }
}
