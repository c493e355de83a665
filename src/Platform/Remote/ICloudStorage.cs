namespace Veltrane.Platform.Remote;

/// <summary>The place where content is published.</summary>
public interface ICloudStorage
{
    /// <summary>
    /// The bytes at an address, which is relative to the storage's root ("bundles/levels.zip") or, for a storage on the web,
    /// a full web address. The task fails when there is nothing there, or more than <paramref name="maxBytes"/>.
    /// </summary>
    Task<byte[]> Read(string address, int maxBytes);

    /// <summary>Stores bytes at an address relative to the storage's root. Only developers' tools do.</summary>
    Task Write(string address, byte[] contents);
}

/// <summary>Stands in while the settings name no place.</summary>
public sealed class NoCloudStorage : ICloudStorage
{
    public Task<byte[]> Read(string address, int maxBytes) =>
        Task.FromException<byte[]>(new FileNotFoundException("No remote content is set.", address));

    public Task Write(string address, byte[] contents) => Task.FromException(new IOException("No remote content is set."));
}
