using Veltrane.Game.Backend;

namespace Veltrane.Game.Social;

/// <summary>
/// The pictures that the news name by address, from the signed-in server's own content and nowhere else. Each is fetched
/// once, off the game's thread, and kept in the data folder under a hash of its address, where later shows and later
/// games find it. A picture that is refused or cannot be had is logged once; its topic keeps its own art.
/// </summary>
public sealed class NewsPictureLoader(ServerPictures? server, DataFolder folder, Stage stage)
{
    public const string Folder = "news-pictures";

    const int LargestFile = 4 * 1024 * 1024;

    // Each address's picture, fetched and decoded once a game, whichever view shows it.
    readonly Dictionary<string, Task<SKImage>> pictures = new(StringComparer.Ordinal);
    readonly HashSet<string> told = new(StringComparer.Ordinal);

    /// <summary>The file in the data folder that keeps the picture of an address.</summary>
    public static string CacheName(string address) => $"{Folder}/{ZipBundleCache.Hash(address)}";

    /// <summary>Calls back in a later step with the picture at the address, and never when it cannot be had.</summary>
    public void Load(string address, Action<SKImage> arrived)
    {
        if (server?.Admit(address) is not { } admitted)
        {
            Tell(address, "is not in the server's own content, and is not fetched");
            return;
        }
        if (!pictures.TryGetValue(address, out var picture))
            pictures[address] = picture = Task.Run(async () => Decoded(await Fetched(address, admitted).ConfigureAwait(false)));
        stage.Outside.Then(picture, decoded =>
        {
            if (decoded.IsCompletedSuccessfully)
                arrived(decoded.Result);
            else
                Tell(address, $"could not be shown: {decoded.Exception?.GetBaseException().Message}");
        });
    }

    /// <summary>Where the picture is kept, fetched first unless an earlier show or game kept it.</summary>
    async Task<string> Fetched(string address, string admitted)
    {
        var name = CacheName(address);
        if (!folder.Exists(name))
            folder.Replace(name, await server!.Read(admitted, LargestFile).ConfigureAwait(false));
        return folder.PathOf(name);
    }

    /// <summary>The kept picture; one that does not decode is dropped, so that a later game fetches it again.</summary>
    static SKImage Decoded(string path)
    {
        if (Bitmaps.GetSprFromPath(path) is { } picture)
            return picture;
        File.Delete(path);
        throw new InvalidDataException("it is no PNG or JPEG picture of a sensible size");
    }

    void Tell(string address, string what)
    {
        if (told.Add(address))
            stage.Log.Warning($"The news picture \"{address}\" {what}.");
    }
}
