namespace Veltrane.Platform.Storage;

/// <summary>Joins a folder with a name that may have come from outside.</summary>
public static class SafePath
{
    /// <exception cref="IOException">The name does not point at something inside the folder.</exception>
    public static string Inside(string folder, string name)
    {
        if (folder.Contains('\0') || name.Contains('\0'))
            throw new IOException("A path cannot hold a null character.");

        var root = Path.GetFullPath(folder);
        if (!Path.EndsInDirectorySeparator(root))
            root += Path.DirectorySeparatorChar;
        var path = Path.GetFullPath(name, root);
        return path.Length > root.Length && path.StartsWith(root, StringComparison.Ordinal)
            ? path
            : throw new IOException($"\"{name}\" lies outside its folder.");
    }
}
