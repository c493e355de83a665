using Veltrane.Game.Data;

namespace Veltrane.Game.Monetization;

/// <summary>
/// The promoted games' pictures, kept in a folder of the data folder under the game's id. An id that is not a plain file
/// name is refused: it names no file, and none is written for it.
/// </summary>
public sealed class PromoPictures(OutsideServices outside, Stage stage)
{
    public const string Folder = "PromoAssets";

    const int LargestFile = 4 * 1024 * 1024;

    /// <summary>Whether an id can stand for a file in the folder, and nothing more.</summary>
    public static bool IsPlainName(string id) =>
        id is [not ('.' or ' '), ..] and not [.., '.' or ' ']
        && id.All(c => char.IsAsciiLetterOrDigit(c) || c is ' ' or '-' or '_' or '.');

    /// <summary>The picture's name in the data folder, or null for a refused id.</summary>
    public static string? NameOf(string id) => IsPlainName(id) ? $"{Folder}/{id}.png" : null;

    /// <summary>Where the picture of a game is, or null while it has not arrived.</summary>
    public string? Find(GamePromoConfig game) =>
        NameOf(game.UniqueId) is { } name && outside.Folder.Exists(name) ? outside.Folder.PathOf(name) : null;

    /// <summary>Fetches the picture from the server's content, and calls back whether or not it came.</summary>
    public void Fetch(GamePromoConfig game, Action? done = null)
    {
        if (NameOf(game.UniqueId) is not { } name)
        {
            stage.Log.Warning($"The promoted game \"{game.UniqueId}\" has no plain id, and gets no picture.");
            done?.Invoke();
            return;
        }
        stage.Outside.Then(ServerContent.Of(outside).Read(game.ImageURL, LargestFile), read =>
        {
            if (read.IsCompletedSuccessfully)
                outside.Folder.TryReplace(name, read.Result, stage.Log);
            done?.Invoke();
        });
    }
}
