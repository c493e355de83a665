/*
 * Answers HTTP requests from a table in memory, so that tests can download without an outside
 * network. The constructor starts the listener and runs Serve in the background, which gives each
 * connection to an Answer of its own. Tests publish files and read Requests while answers run,
 * hence the concurrent collections.
 */
using System.Collections.Concurrent;
using System.IO.Compression;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Veltrane.Game.Tests.Platform;

/// <summary>A web server on the loopback address that serves what is published to it, and notes what it is asked for.</summary>
sealed class ContentServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so Address can be built only after Start.
    /// </summary>
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly ConcurrentDictionary<string, byte[]> files = [];

    public ContentServer()
    {
        listener.Start();
        Address = $"http://{listener.LocalEndpoint}/content";
        _ = Task.Run(Serve);
    }

    public string Address { get; }

    public ConcurrentQueue<string> Requests { get; } = [];

    public static byte[] Zip(params (string Name, string Text)[] entries)
    {
        using var bytes = new MemoryStream();
        // The archive writes its directory when it is disposed, so this block has to end before
        // the bytes are taken.
        using (var zip = new ZipArchive(bytes, ZipArchiveMode.Create))
        {
            foreach (var (name, text) in entries)
            {
                using var writer = new StreamWriter(zip.CreateEntry(name).Open());
                writer.Write(text);
            }
        }
        return bytes.ToArray();
    }

    /// <summary>
    /// Keys are whole request paths: "big" is served as /content/big. Publishing a name again
    /// replaces its content.
    /// </summary>
    public void Publish(string name, byte[] content) => files["/content/" + name] = content;

    public void Publish(string name, string text) => Publish(name, Encoding.UTF8.GetBytes(text));

    public void Dispose() => listener.Dispose();

    async Task Serve()
    {
        while (true)
            _ = Answer(await listener.AcceptTcpClientAsync());
    }

    async Task Answer(TcpClient client)
    {
        using var connection = client;
        var stream = client.GetStream();
        var request = new StreamReader(stream);
        var path = (await request.ReadLineAsync())!.Split(' ')[1];
        // Skips the headers up to the blank line that ends them.
        while (await request.ReadLineAsync() is { Length: > 0 })
            continue;

        // Noted before the lookup, so a request answered with 404 is counted too.
        Requests.Enqueue(path);
        var (status, body) = files.TryGetValue(path, out var file) ? ("200 OK", file) : ("404 Not Found", []);
        await stream.WriteAsync(Encoding.ASCII.GetBytes($"HTTP/1.1 {status}\r\nContent-Length: {body.Length}\r\n\r\n"));
        await stream.WriteAsync(body);
    }
}
