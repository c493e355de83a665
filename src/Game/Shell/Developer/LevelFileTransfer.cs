using System.Security.Cryptography;

namespace Veltrane.Game.Shell;

/// <summary>Passes level files between designers, through a folder of their choosing in the cloud storage.</summary>
internal sealed class LevelFileTransfer(Stage stage, OutsideServices outside)
{
    const string FolderKey = "ODEditorCloudFolder";
    const int LargestFile = 1 << 20;

    public string Folder => outside.Preferences.GetString(FolderKey);

    /// <summary>Whether a name can be one step of a path, and nothing more.</summary>
    public static bool IsPlainName(string name) =>
        name is [not ('.' or ' '), ..] and not [.., '.' or ' ']
        && name.All(c => char.IsAsciiLetterOrDigit(c) || c is ' ' or '-' or '_' or '.');

    public bool IsStorageFolderSet() => outside.Preferences.HasKey(FolderKey);

    /// <summary>False, and nothing is stored, for a name that is not plain.</summary>
    public bool SetStorageReferance(string folder)
    {
        if (!IsPlainName(folder))
            return false;
        outside.Preferences.SetString(FolderKey, folder);
        return true;
    }

    public void UploadFile(string fileName, byte[] contents, Action<bool> done) =>
        Transfer(Folder, fileName, "", done, address => outside.CloudStorage.Write(address, contents), _ =>
        {
            stage.Log.Info("Finished uploading...");
            stage.Log.Info($"md5 hash = {Convert.ToBase64String(MD5.HashData(contents))}");
            return true;
        });

    /// <summary>Fetches a file into the data folder, under <paramref name="localName"/>.</summary>
    public void DownloadFile(string folder, string fileName, string localName, Action<bool> done) =>
        Transfer(folder, fileName, "File download failed : ", done,
            address => outside.CloudStorage.Read(address, LargestFile), read =>
            {
                stage.Log.Info("File downloaded.");
                return outside.Folder.TryReplace(localName, read.Result, stage.Log);
            });

    void Transfer<T>(string folder, string file, string failure, Action<bool> done, Func<string, T> begin, Func<T, bool> finish)
        where T : Task
    {
        // Checked again here, because the stored folder can be edited by hand.
        if (!IsPlainName(file) || folder != "" && !IsPlainName(folder))
        {
            stage.Outside.Post(() => Fail("not a plain name"));
            return;
        }
        var transfer = begin($"Levels/{folder}/{file}");
        stage.Outside.Then(transfer, _ =>
        {
            if (transfer.IsCompletedSuccessfully)
                done(finish(transfer));
            else
                Fail(transfer.Exception?.GetBaseException().Message);
        });

        void Fail(string? reason)
        {
            stage.Log.Warning(failure + reason);
            done(false);
        }
    }
}
