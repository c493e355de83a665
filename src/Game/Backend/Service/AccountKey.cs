namespace Veltrane.Game.Backend;

/// <summary>
/// The way back into the account a player signed in to on this device, kept in the data folder beside the device key so
/// that the next start is that account's: its latest refresh token, which the server keeps only hashed and which works
/// once. It goes to the server alone and is never logged or shown.
/// </summary>
public static class AccountKey
{
    public const string FileName = "account.key";

    /// <summary>The kept refresh token, or null when the device plays as its own guest.</summary>
    public static string? Of(DataFolder folder)
    {
        try
        {
            return folder.Exists(FileName) && File.ReadAllText(folder.PathOf(FileName)).Trim() is { Length: > 0 } kept ? kept : null;
        }
        catch (Exception failure) when (DataFolder.IsFileFailure(failure))
        {
            return null;
        }
    }

    public static void Keep(DataFolder folder, string refreshToken, Log log) =>
        folder.TryReplace(FileName, System.Text.Encoding.ASCII.GetBytes(refreshToken), log, secret: true);

    /// <summary>Back to the device's own guest at the next start.</summary>
    public static void Forget(DataFolder folder, Log log)
    {
        try
        {
            folder.Delete(FileName);
        }
        catch (Exception failure) when (DataFolder.IsFileFailure(failure))
        {
            log.Warning($"{FileName} could not be deleted");
        }
    }
}
