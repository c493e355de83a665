using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;
using System.Text.RegularExpressions;
using Veltrane.Common;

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

    public IEnumerable<Finding> InDocument(string file, string text) =>
        from match in ValueOrIcon.Matches(text)
        let name = match.Groups["name"].Value
        where Name.IsMatch(name) && !present.Contains(name)
        select Absent(file, name);

    /// <summary>
    /// Code puts some names together, so the start of a name will do; and it has paths of other kinds, so only the folders
    /// of art and sounds count.
    /// </summary>
    public IEnumerable<Finding> InCode(Assembly assembly)
    {
        var folders = present.Select(FolderOf).ToHashSet();
        return
            from name in StringsOf(assembly)
            where Name.IsMatch(name) && folders.Contains(FolderOf(name))
                && !present.Any(known => known.StartsWith(name, StringComparison.Ordinal))
            select Absent(Path.GetFileName(assembly.Location), name);
    }

    static string FolderOf(string name) => name[..(name.IndexOf('/') + 1)];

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
