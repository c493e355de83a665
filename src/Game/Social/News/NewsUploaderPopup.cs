/*
 * Shows operators what the authoring file holds and which server it would go to, and sends it on
 * request. The uploader reads the file when the popup is created, so the counts and both buttons
 * work from that one reading. Each button passes Told as its callback, which writes the outcome
 * into the shared answer label.
 */
using Veltrane.Game.Shell;

namespace Veltrane.Game.Social;

/// <summary>The news authoring screen of a developer build: what it would publish and delete, where, and the two buttons.</summary>
internal sealed class NewsUploaderPopup(GameContext game) : BasePopup(game)
{
    readonly Label answer = Kit.Text("", 36);

    public NewsUploader Uploader { get; } = new(game);

    protected override Node Build()
    {
        // Worked out from the settings at each read, so it is taken once for the null test and the
        // text.
        var server = Uploader.Server;
        if (Uploader.IsInitialized)
            Game.Log.Info($"Initialization complete UserId {Util.ToString(Game.Backend.Session.UserId)}");
        return Kit.Dialog("strNewsToolTitle", Close,
        [
            Kit.Text(server is null ? "strNewsToolNoServer" : Phrase.Of("strNewsToolServer", Phrase.Plain(server.GetLeftPart(UriPartial.Authority))), 38),
            Kit.Text("strNewsToolKeyMissing", 34).ShownIf(!Uploader.HasOperatorKey),
            Kit.Text(Phrase.Of("strNewsToolTopics", Uploader.Authoring.news.Count), 38),
            Kit.Text(Phrase.Of("strNewsToolDeletions", Uploader.Authoring.newsToDelete.Count), 38),
            Kit.Row(
                Kit.Button("strNewsToolUpload", () => Uploader.UploadNews(Told), Hue.Green, height: 120).Grow(),
                Kit.Button("strNewsToolDelete", () => Uploader.DeleteNews(Told), Hue.Red, height: 120).Grow()).FillWidth(),
            answer,
        ]).Themed(Hue.Iron);
    }

    /// <summary>
    /// Also runs at once with false when the server or key is missing, since the buttons stay
    /// usable then.
    /// </summary>
    void Told(bool succeeded) => answer.Text = succeeded ? "strCheatsTransferred" : "strCheatsTransferFailed";
}
