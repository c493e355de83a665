namespace Veltrane.Game.Data;

/// <summary>
/// The game server's own published content, where pictures of offers and promotions come from: the program's own folder
/// for the server inside the game, the remote content of the settings otherwise. Nothing is fetched from elsewhere.
/// </summary>
public static class ServerContent
{
    /// <summary>The built-in server publishes in the program's own content.</summary>
    public static ICloudStorage Of(OutsideServices outside) =>
        outside.CloudStorage is NoCloudStorage ? new FolderStorage(Server.ServerOptions.BuiltInContent) : outside.CloudStorage;

    /// <summary>Whether an address names a place in the content, rather than a web address that may lead anywhere.</summary>
    public static bool IsOwnAddress(string address) =>
        address.Length > 0 && !address.Contains("://", StringComparison.Ordinal) && !address.StartsWith("//", StringComparison.Ordinal);
}
