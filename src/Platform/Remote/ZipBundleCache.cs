using System.Security.Cryptography;
using System.Text;

namespace Veltrane.Platform.Remote;

/// <summary>
/// Keeps in the data folder the zip file of each bundle that was last served from it, and beside it a newer download until
/// that is served in turn, so that a download which the game refuses leaves the one before it to fall back on.
/// </summary>
public sealed class ZipBundleCache(DataFolder folder, ICloudStorage storage, Log log) : IBundleCache
{
    const string CacheFolder = "bundles";
    const int LargestDownload = 32 * 1024 * 1024;

    public string Location => folder.PathOf(CacheFolder);

    public async Task<ContentBundle> Load(string name, string address, int version)
    {
        // Names and addresses come from downloaded content, so only their hashes become paths.
        var shelf = $"{CacheFolder}/{Hash(name)}";
        var file = $"{shelf}/{Hash(FormattableString.Invariant($"{address}\n{version}"))}.zip";
        if (folder.Load(file, ContentBundle.Unpack, log) is { } cached)
        {
            RemoveAllBut(shelf, file);
            return cached;
        }

        var zip = await storage.Read(address, LargestDownload).ConfigureAwait(false);
        var bundle = ContentBundle.Unpack(zip);
        // Of those before it, only the one last served is kept.
        RemoveAllBut(shelf, file, keepNewest: true);
        folder.TryReplace(file, zip, log);
        return bundle;
    }

    public void Clear() => Remove(CacheFolder);

    /// <summary>A name for a file that stands for a text from outside: the same for the same text, and never a path.</summary>
    public static string Hash(string text) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)), 0, 16);

    /// <param name="keepNewest">Also keeps the latest written of the others: the last good download, which a refused newer
    /// one falls back on.</param>
    void RemoveAllBut(string shelf, string file, bool keepNewest = false)
    {
        try
        {
            var path = folder.PathOf(shelf);
            if (!Directory.Exists(path))
                return;
            var others = new DirectoryInfo(path).GetFiles().Where(other => other.FullName != folder.PathOf(file))
                .OrderByDescending(other => other.LastWriteTimeUtc).Skip(keepNewest ? 1 : 0);
            foreach (var other in others)
                other.Delete();
        }
        catch (Exception failure) when (DataFolder.IsFileFailure(failure))
        {
            log.Warning($"Cached bundles could not be removed: {failure.Message}");
        }
    }

    void Remove(string name)
    {
        try
        {
            folder.Delete(name);
        }
        catch (Exception failure) when (DataFolder.IsFileFailure(failure))
        {
            log.Warning($"Cached bundles could not be removed: {failure.Message}");
        }
    }
}
