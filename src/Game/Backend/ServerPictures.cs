using Veltrane.Server;

namespace Veltrane.Game.Backend;

/// <summary>
/// The pictures of the signed-in server's own content, at the addresses that its news name: files in the pictures folder
/// of the server inside the game, or addresses under the pictures path on the shared server's own origin (its scheme, host
/// and port). Every other address is refused, however it is spelt, and nothing is read for it.
/// </summary>
public sealed class ServerPictures
{
    readonly ICloudStorage storage;
    readonly Func<string, string?> admit;

    ServerPictures(ICloudStorage storage, Func<string, string?> admit) => (this.storage, this.admit) = (storage, admit);

    /// <summary>The pictures of the server the link reaches; null for a link of another kind.</summary>
    public static ServerPictures? Of(IServiceLink link) => link switch
    {
        RemoteLink remote => OnServer(remote.Address),
        EmbeddedLink embedded => InFolder(embedded.ContentFolder),
        _ => null,
    };

    /// <summary>The pictures of the server inside the game, whose content is this folder.</summary>
    public static ServerPictures InFolder(string contentFolder)
    {
        var folder = Path.GetFullPath(Path.Combine(contentFolder, GameServer.PicturesFolderName));
        return new(new FolderStorage(folder), address => FileIn(address, folder));
    }

    /// <summary>The pictures of the shared server at this address.</summary>
    public static ServerPictures OnServer(Uri server)
    {
        var pictures = server.AbsolutePath.TrimEnd('/') + GameServer.PicturesPath;
        return new(new WebStorage(server), address => OnOrigin(address, server, pictures));
    }

    /// <summary>What the storage reads for the address, or null when the address is refused.</summary>
    public string? Admit(string address) => admit(address);

    /// <summary>Reads an admitted picture; the task fails when it is not there or is larger than <paramref name="maxBytes"/>.</summary>
    public Task<byte[]> Read(string admitted, int maxBytes) => storage.Read(admitted, maxBytes);

    /// <summary>The picture's name when the address is a file straight in the folder, else null.</summary>
    static string? FileIn(string address, string folder) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && uri is { IsFile: true, IsUnc: false, Query: "", Fragment: "" }
        && Path.GetFullPath(uri.LocalPath) is var path && Path.GetDirectoryName(path) == folder
        && Path.GetFileName(path) is var name && GameServer.IsPictureName(name)
            ? name
            : null;

    /// <summary>
    /// The address when it names a picture under the server's pictures path on the server's origin, else null. The name
    /// is plain, so an escaped slash or dot cannot lead a proxy or the server elsewhere.
    /// </summary>
    static string? OnOrigin(string address, Uri server, string pictures) =>
        WebStorage.AsWebAddress(address) is { } uri
        && uri.Scheme == server.Scheme && string.Equals(uri.IdnHost, server.IdnHost, StringComparison.OrdinalIgnoreCase)
        && uri.Port == server.Port && uri is { UserInfo: "", Query: "", Fragment: "" }
        && uri.AbsolutePath.StartsWith(pictures, StringComparison.Ordinal) && GameServer.IsPictureName(uri.AbsolutePath[pictures.Length..])
            ? uri.AbsoluteUri
            : null;
}
