using System.Security.Cryptography;

namespace Veltrane.Game.Backend;

/// <summary>
/// The secret that makes this device's guest account its own: 256 random bits, made once and kept in the data folder.
/// It goes to the server alone and is never logged or shown.
/// </summary>
public static class DeviceKey
{
    public const string FileName = "device.key";

    public static string Of(DataFolder folder, Log log)
    {
        var path = folder.PathOf(FileName);
        try
        {
            if (File.Exists(path) && File.ReadAllText(path).Trim() is { Length: >= 43 } kept)
                return kept;
        }
        catch (Exception failure) when (DataFolder.IsFileFailure(failure))
        {
            log.Warning($"{FileName} could not be read; a new guest is made");
        }
        var made = Convert.ToBase64String(RandomNumberGenerator.GetBytes(32));
        folder.TryReplace(FileName, System.Text.Encoding.ASCII.GetBytes(made), log, secret: true);
        return made;
    }
}
