namespace Veltrane.Platform.Storage;

/// <summary>The data folder cannot be used. The message is written for the player.</summary>
public sealed class DataFolderException(string message, Exception? cause = null) : IOException(message, cause);

/// <summary>
/// The folder that holds one player's files, owned by one running game at a time. Files are named relative to it
/// ("cache/a.zip"), a name never leaves it, and a file is only ever replaced whole.
/// </summary>
public sealed class DataFolder : IDisposable
{
    const int LargestFile = 64 * 1024 * 1024;

    readonly FileStream claim;
    readonly bool temporary;

    DataFolder(string root, bool temporary)
    {
        this.temporary = temporary;
        try
        {
            Root = Directory.CreateDirectory(Path.TrimEndingDirectorySeparator(root)).FullName;
            File.Create(Path.Combine(Root, Path.GetRandomFileName()), 1, FileOptions.DeleteOnClose).Dispose();
        }
        catch (Exception failure) when (IsFileFailure(failure) || failure is ArgumentException)
        {
            throw new DataFolderException($"The game cannot save to \"{root}\": {failure.Message}", failure);
        }

        try
        {
            // The system drops the claim when the process ends, however it ends.
            claim = new FileStream(PathOf("running.lock"), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (Exception failure) when (IsFileFailure(failure))
        {
            throw new DataFolderException($"Another copy of the game is already using \"{Root}\".", failure);
        }
    }

    /// <summary>Where this user's system keeps application data.</summary>
    public static string DefaultPath => Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        "Tumblefair");

    public string Root { get; }

    /// <summary>Opens the folder, creating it when missing.</summary>
    /// <exception cref="DataFolderException">It cannot be written, or another game has it open.</exception>
    public static DataFolder Open(string path) => new(path, temporary: false);

    /// <summary>An empty folder that is deleted when disposed, in <paramref name="parent"/> or else the system's temporary folder.</summary>
    public static DataFolder Temporary(string? parent = null) => new(
        parent is null ? Directory.CreateTempSubdirectory("tumblefair-").FullName : PrivateFolderIn(parent), temporary: true);

    /// <summary>A new folder that only this user may look into, as the system's temporary folders are.</summary>
    static string PrivateFolderIn(string parent)
    {
        var path = Path.Combine(parent, $"tumblefair-{Path.GetRandomFileName()}");
        return OperatingSystem.IsWindows() ? Directory.CreateDirectory(path).FullName
            : Directory.CreateDirectory(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute).FullName;
    }

    public static bool IsFileFailure(Exception failure) => failure is IOException or UnauthorizedAccessException;

    /// <exception cref="IOException">The name points outside the folder.</exception>
    public string PathOf(string name) => SafePath.Inside(Root, name);

    public bool Exists(string name) => File.Exists(PathOf(name));

    /// <summary>
    /// The parsed file, or null when there is none. A file that cannot be read, or that <paramref name="parse"/> throws on,
    /// is set aside and logged, and counts as none.
    /// </summary>
    public T? Load<T>(string name, Func<byte[], T?> parse, Log log) where T : class
    {
        if (!Exists(name))
            return null;
        try
        {
            if (new FileInfo(PathOf(name)).Length > LargestFile)
                throw new InvalidDataException("The file is too large.");
            return parse(File.ReadAllBytes(PathOf(name))) ?? throw new InvalidDataException("The file holds nothing.");
        }
        catch (Exception failure)
        {
            var fate = SetAside(name) is { } kept ? $"was set aside as {kept}" : "could not be set aside";
            log.Error($"{name} is unreadable and {fate}", failure);
            return null;
        }
    }

    /// <summary>Writes the file so that a crash at any moment leaves either the old content or the new.</summary>
    /// <param name="secret">Whether only this user may read the file, as for a key.</param>
    public void Replace(string name, ReadOnlySpan<byte> content, bool secret = false)
    {
        var path = PathOf(name);
        var draft = path + ".tmp";
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // The draft is always made anew: a file that is already there keeps its mode, and emptying one first has some file
        // systems write it out again when it is closed.
        File.Delete(draft);
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (secret && !OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using (var stream = new FileStream(draft, options))
        {
            stream.Write(content);
            stream.Flush(flushToDisk: !temporary);
        }
        File.Move(draft, path, overwrite: true);
    }

    /// <summary>As <see cref="Replace"/>, but a full or failing disk is logged and answered with false.</summary>
    public bool TryReplace(string name, ReadOnlySpan<byte> content, Log log, bool secret = false)
    {
        try
        {
            Replace(name, content, secret);
            return true;
        }
        catch (Exception failure) when (IsFileFailure(failure))
        {
            log.Error($"{name} could not be written", failure);
            return false;
        }
    }

    /// <summary>Renames a file to a name not yet taken, and gives that name; null when it cannot be moved.</summary>
    public string? SetAside(string name)
    {
        var aside = Enumerable.Range(1, int.MaxValue).Select(n => $"{name}.unreadable-{n}").First(n => !Path.Exists(PathOf(n)));
        try
        {
            File.Move(PathOf(name), PathOf(aside));
            return aside;
        }
        catch (Exception failure) when (IsFileFailure(failure))
        {
            return null;
        }
    }

    /// <summary>Deletes a file, or a folder with all it holds, when there is one.</summary>
    public void Delete(string name)
    {
        var path = PathOf(name);
        if (Directory.Exists(path))
            Directory.Delete(path, recursive: true);
        else if (File.Exists(path))
            File.Delete(path);
    }

    public void Dispose()
    {
        claim.Dispose();
        if (temporary && Directory.Exists(Root))
            Directory.Delete(Root, recursive: true);
    }
}
