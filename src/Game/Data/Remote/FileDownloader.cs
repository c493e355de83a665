namespace Veltrane.Game.Data;

/// <summary>
/// Fetches single files of the server's content, such as an offer's picture, into a folder of their own that no name can
/// leave.
/// </summary>
public sealed class FileDownloader(Stage stage, OutsideServices outside)
{
    const string Folder = "downloads";
    const int LargestFile = 8 * 1024 * 1024;

    /// <summary>Where the file of that name is, or null when it has not been downloaded.</summary>
    public string? Find(string name) => PathOf(name) is { } path && File.Exists(path) ? path : null;

    /// <summary>
    /// Calls back whether or not it worked, and at once when offline or when the address lies outside the server's content:
    /// ask <see cref="Find"/> then.
    /// </summary>
    public void InitDownload(string address, string name, Action? done = null)
    {
        if (!ServerContent.IsOwnAddress(address))
            stage.Log.Warning($"\"{address}\" is not in the server's content, and is not fetched.");
        if (!outside.Device.IsOnline || !ServerContent.IsOwnAddress(address))
        {
            done?.Invoke();
            return;
        }

        stage.Outside.Then(ServerContent.Of(outside).Read(address, LargestFile), read =>
        {
            if (read.IsCompletedSuccessfully && PathOf(name) is { } path)
                outside.Folder.TryReplace(path, read.Result, stage.Log);
            done?.Invoke();
        });
    }

    string? PathOf(string name)
    {
        try
        {
            return SafePath.Inside(outside.Folder.PathOf(Folder), name);
        }
        catch (IOException refusal)
        {
            stage.Log.Warning(refusal.Message);
            return null;
        }
    }
}
