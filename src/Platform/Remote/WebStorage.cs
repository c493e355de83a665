/*
 * Transfers published files over HTTP, with a new client for each request. Read takes a full web
 * address as it stands and resolves others against the root, while Write insists on a place below
 * the root. Error statuses and timeouts fail the task.
 */
namespace Veltrane.Platform.Remote;

/// <summary>Content published on a web server.</summary>
public sealed class WebStorage(Uri address) : ICloudStorage
{
    // A server that does not answer holds up the start of the game, so it is given up on early.
    static readonly TimeSpan ConnectTimeout = TimeSpan.FromSeconds(4);
    static readonly TimeSpan RequestTimeout = TimeSpan.FromSeconds(30);

    /// <summary>
    /// The closing slash matters, since resolving replaces what follows the last one: "/game" with
    /// "values.json" would give "/values.json".
    /// </summary>
    readonly Uri root = new(address.GetLeftPart(UriPartial.Path).TrimEnd('/') + "/");

    public static Uri? AsWebAddress(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https" ? uri : null;

    public async Task<byte[]> Read(string address, int maxBytes)
    {
        var uri = AsWebAddress(address) ?? BelowRoot(address);
        using var client = ClientFor(uri);
        // GetAsync buffers the whole body, and fails once it exceeds this limit.
        client.MaxResponseContentBufferSize = maxBytes;
        client.DefaultRequestHeaders.CacheControl = new() { NoCache = true };
        using var response = await client.GetAsync(uri).ConfigureAwait(false);
        return await response.EnsureSuccessStatusCode().Content.ReadAsByteArrayAsync().ConfigureAwait(false);
    }

    public async Task Write(string address, byte[] contents)
    {
        var uri = BelowRoot(address);
        using var client = ClientFor(uri);
        using var response = await client.PutAsync(uri, new ByteArrayContent(contents)).ConfigureAwait(false);
        response.EnsureSuccessStatusCode();
    }

    static HttpClient ClientFor(Uri uri) =>
        new(new SocketsHttpHandler { ConnectTimeout = ConnectTimeout, UseProxy = !uri.IsLoopback }) { Timeout = RequestTimeout };

    /// <summary>
    /// Resolving can climb out of the root, so the result is checked: under "/game/", "../x"
    /// becomes "/x" and is refused.
    /// </summary>
    Uri BelowRoot(string name) =>
        Uri.TryCreate(root, name.TrimStart('/'), out var uri)
        && uri.AbsoluteUri.StartsWith(root.AbsoluteUri, StringComparison.Ordinal)
            ? uri
            : throw new IOException($"\"{name}\" lies outside the remote content.");
}
