using System.Collections.ObjectModel;

namespace Veltrane.Platform.Remote;

/// <summary>Named texts that the makers can change without a new release.</summary>
public interface IRemoteConfiguration
{
    /// <summary>The values as they are now, never from a cache. The task fails when they cannot be had.</summary>
    Task<IReadOnlyDictionary<string, string>> Fetch();
}

/// <summary>Stands in while the settings name no place: there are no values.</summary>
public sealed class NoRemoteConfiguration : IRemoteConfiguration
{
    public Task<IReadOnlyDictionary<string, string>> Fetch() =>
        Task.FromResult<IReadOnlyDictionary<string, string>>(ReadOnlyDictionary<string, string>.Empty);
}
