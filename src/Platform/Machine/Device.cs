using System.Globalization;
using System.Runtime.InteropServices;

namespace Veltrane.Platform.Machine;

/// <summary>What the game knows of the machine it runs on. The defaults describe the same made-up machine everywhere.</summary>
public sealed class Device
{
    const string IdFile = "device-id.txt";

    /// <summary>A random identifier, made once for each data folder.</summary>
    public string Id { get; init; } = "device";

    /// <summary>The English name of the system's language, such as "Spanish".</summary>
    public string SystemLanguage { get; init; } = "English";

    /// <summary>The two-letter code of the system's country, such as "ES"; null when the system names none.</summary>
    public string? Region { get; init; }

    public string OperatingSystem { get; init; } = "Unknown";

    public string Model { get; init; } = "Unknown";

    public int MemoryMegabytes { get; init; } = 4096;

    /// <summary>
    /// Whether the outside services are worth asking. They may all live on this machine, so a missing network does not
    /// clear it: a request that needs one fails by itself.
    /// </summary>
    public bool IsOnline { get; set; } = true;

    public static Device ThisMachine(DataFolder folder, Log log) => new()
    {
        Id = folder.Load(IdFile, bytes => Guid.Parse(bytes).ToString("N"), log) ?? NewId(folder, log),
        SystemLanguage = CultureInfo.CurrentUICulture.EnglishName.Split(' ')[0],
        Region = SystemRegion(),
        OperatingSystem = RuntimeInformation.OSDescription,
        Model = $"Desktop ({RuntimeInformation.OSArchitecture})",
        MemoryMegabytes = (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes >> 20),
    };

    /// <summary>The country of the system's formats; an invariant or neutral culture names none.</summary>
    static string? SystemRegion()
    {
        try
        {
            return CultureInfo.CurrentCulture.Name.Length == 0 ? null : new RegionInfo(CultureInfo.CurrentCulture.Name).TwoLetterISORegionName;
        }
        catch (ArgumentException)
        {
            return null;
        }
    }

    static string NewId(DataFolder folder, Log log)
    {
        var id = Guid.NewGuid().ToString("N");
        folder.TryReplace(IdFile, System.Text.Encoding.ASCII.GetBytes(id), log);
        return id;
    }
}
