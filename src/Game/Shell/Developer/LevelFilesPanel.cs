/*
 * Joins the input row that asks for a folder name, the LevelFileTransfer that stores the name and
 * moves files, and the toasts that report the result. The level is asked for at each press, so the
 * file name follows the level chosen at that moment. Upload and download both end in Tell.
 */
using System.Text;

namespace Veltrane.Game.Shell;

/// <summary>Asks for a cloud folder's name, and sends or fetches the text of a level there.</summary>
internal sealed class LevelFilesPanel : Column
{
    public LevelFilesPanel(GameContext game, Func<int> level)
        : base(14)
    {
        var transfer = new LevelFileTransfer(game.Stage, game.Outside);
        var folderInput = new ODFolderInputPanel();
        var folder = Kit.Heading(Phrase.Plain(transfer.Folder), 36).OneLine().Wide(260).ShownIf(transfer.IsStorageFolderSet());
        var rename = Kit.IconButton("ui/pencil", () => folderInput.ShowPanel(transfer.Folder, ChooseFolder), size: 88);
        this.FillWidth().With(CheatRows.Line("strCheatsFolder", folder, rename), folderInput, CheatRows.Line("strCheatsLevelFile",
            CheatRows.Small("strCheatsUpload", Upload),
            CheatRows.Small("strCheatsDownload",
                () => transfer.DownloadFile(transfer.Folder, FileName(), $"level-{FileName()}", Tell))));

        // For level 12 the cloud file is 12.txt, and a download is kept locally as level-12.txt.
        string FileName() => $"{level()}.txt";

        void ChooseFolder(string name)
        {
            // A refused name leaves the label and the stored folder as they were, though the input
            // row closes either way.
            if (transfer.SetStorageReferance(name))
                (folder.Text, folder.IsActive) = (Phrase.Plain(name), true);
            else
                game.Shell.Toasts.Init("strCheatsBadFolder");
        }

        void Upload()
        {
            if (game.Data.LocalData.GetLevelTextAsset(level()) is { } text)
                transfer.UploadFile(FileName(), Encoding.UTF8.GetBytes(text), Tell);
            else
                Tell(false);
        }

        void Tell(bool succeeded) => game.Shell.Toasts.Init(succeeded ? "strCheatsTransferred" : "strCheatsTransferFailed");
    }
}
