using System.Text;

namespace Veltrane.Game.Shell;

/// <summary>Asks for a cloud folder's name, and sends or fetches the text of a level there.</summary>
public sealed class LevelFilesPanel : Column
{
    public LevelFilesPanel(GameContext game, Func<int> level)
        : base(14)
    {
        var transfer = new LevelFileTransfer(game.Stage, game.Outside);
        var folder = Kit.Input("strCheatsFolder", transfer.Folder, maxLength: 40);
        folder.EditEnded += name =>
        {
            if (name != "" && !transfer.SetStorageReferance(name))
                game.Toasts.Init("strCheatsBadFolder");
            folder.Text = transfer.Folder;
        };
        this.FillWidth().With(folder, CheatRows.Line("strCheatsLevelFile",
            CheatRows.Small("strCheatsUpload", Upload),
            CheatRows.Small("strCheatsDownload",
                () => transfer.DownloadFile(transfer.Folder, FileName(), $"level-{FileName()}", Tell))));

        string FileName() => $"{level()}.txt";

        void Upload()
        {
            if (game.LocalData.GetLevelTextAsset(level()) is { } text)
                transfer.UploadFile(FileName(), Encoding.UTF8.GetBytes(text), Tell);
            else
                Tell(false);
        }

        void Tell(bool succeeded) => game.Toasts.Init(succeeded ? "strCheatsTransferred" : "strCheatsTransferFailed");
    }
}
