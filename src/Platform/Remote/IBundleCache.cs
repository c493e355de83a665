namespace Veltrane.Platform.Remote;

/// <summary>Downloads a bundle once for each address and version, and serves it from the device after that.</summary>
public interface IBundleCache
{
    /// <summary>Where the copies are kept.</summary>
    string Location { get; }

    /// <summary>The task fails when the bundle is neither cached nor to be had, or is not a sound bundle.</summary>
    Task<ContentBundle> Load(string name, string address, int version);

    void Clear();
}
