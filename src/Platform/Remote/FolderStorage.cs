/*
 * Finishes its file work before returning, and hands file failures back as failed tasks, so
 * callers meet them at the await as with a web storage.
 */
namespace Veltrane.Platform.Remote;

/// <summary>Content published in a folder. It serves its own files and nothing else, and answers at once.</summary>
public sealed class FolderStorage(string root) : ICloudStorage
{
    public Task<byte[]> Read(string address, int maxBytes)
    {
        try
        {
            // Without the leading slashes, "/values.json" and "values.json" name the same file.
            var file = new FileInfo(SafePath.Inside(root, address.TrimStart('/')));
            // Length throws for a missing file, and is checked before any contents are loaded.
            return file.Length <= maxBytes
                ? Task.FromResult(File.ReadAllBytes(file.FullName))
                : throw new IOException($"{address} is larger than {maxBytes} bytes.");
        }
        catch (Exception failure) when (DataFolder.IsFileFailure(failure))
        {
            return Task.FromException<byte[]>(failure);
        }
    }

    public Task Write(string address, byte[] contents)
    {
        try
        {
            var file = new FileInfo(SafePath.Inside(root, address.TrimStart('/')));
            file.Directory!.Create();
            File.WriteAllBytes(file.FullName, contents);
            return Task.CompletedTask;
        }
        catch (Exception failure) when (DataFolder.IsFileFailure(failure))
        {
            return Task.FromException(failure);
        }
    }
}
