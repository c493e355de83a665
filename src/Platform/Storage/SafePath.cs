namespace Veltrane.Platform;

/// <summary>Joins a folder with a name that may have come from outside.</summary>
public static class SafePath
{
    /// <exception cref="IOException">The name does not point at something inside the folder.</exception>
    public static string Inside(string folder, string name)
    {
        var root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)) + Path.DirectorySeparatorChar;
        var path = name.Contains('\0') ? "" : Path.GetFullPath(name, root);
        return path.Length > root.Length && path.StartsWith(root, StringComparison.Ordinal)
            ? path
            : throw new IOException($"\"{name}\" lies outside its folder.");
    }
}
