namespace Veltrane.Common;

/// <summary>The files that ship with the game, read by name ("levels/1.txt"). A name never leaves the folder.</summary>
public sealed class ContentFolder(string root)
{
    readonly string root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root)) + Path.DirectorySeparatorChar;

    /// <summary>The content folder beside the running program.</summary>
    public static ContentFolder BuiltIn { get; } = new(Path.Combine(AppContext.BaseDirectory, "content"));

    public bool Exists(string name) => File.Exists(Resolve(name));

    /// <summary>The file's text, or null when there is no such file.</summary>
    public string? ReadText(string name) => Resolve(name) is { } path && File.Exists(path) ? File.ReadAllText(path) : null;

    /// <summary>The file's bytes, or null when there is no such file.</summary>
    public byte[]? ReadBytes(string name) => Resolve(name) is { } path && File.Exists(path) ? File.ReadAllBytes(path) : null;

    /// <summary>The names of all files in and below <paramref name="folder"/>, in ordinal order.</summary>
    public IReadOnlyList<string> List(string folder, string pattern = "*")
    {
        if (Resolve(folder) is not { } path || !Directory.Exists(path))
            return [];
        return
        [
            .. Directory.EnumerateFiles(path, pattern, SearchOption.AllDirectories)
                .Select(file => file[root.Length..].Replace(Path.DirectorySeparatorChar, '/'))
                .Order(StringComparer.Ordinal),
        ];
    }

    string? Resolve(string name)
    {
        if (name.Contains('\0'))
            return null;
        var path = Path.GetFullPath(name, root);
        return path.StartsWith(root, StringComparison.Ordinal) ? path : null;
    }
}
