using System.Security.Cryptography;
using System.Text;

namespace Veltrane.Platform.Remote;

/// <summary>Keeps the newest zip file of each bundle in the data folder.</summary>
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
            return cached;

        var zip = await storage.Read(address, LargestDownload).ConfigureAwait(false);
        var bundle = ContentBundle.Unpack(zip);
        Remove(shelf);
        folder.TryReplace(file, zip, log);
        return bundle;
    }

    public void Clear() => Remove(CacheFolder);

    /// <summary>A name for a file that stands for a text from outside: the same for the same text, and never a path.</summary>
    public static string Hash(string text) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)), 0, 16);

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
