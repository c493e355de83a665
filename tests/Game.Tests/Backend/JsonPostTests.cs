/*
 * Posts JSON to a local HTTP listener and checks both ends: the body and content type that arrive,
 * and the outcome given back to the game, which is true for a failed status.
 */
using System.Net;
using System.Text;
using Veltrane.Game.Backend;

namespace Veltrane.Game.Tests.Backend;

public sealed class JsonPostTests
{
    [Theory]
    [InlineData(200, false)]
    [InlineData(404, true)]
    public async Task APostSendsUtf8AndReportsAFailedStatus(int status, bool failed)
    {
        var port = SharedServerTests.FreePort();
        using var listener = new HttpListener();
        listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        listener.Start();
        // Started before the post so that a receiver is waiting; closing the response sends the
        // status and lets the client finish.
        var received = Task.Run(async () =>
        {
            var context = await listener.GetContextAsync();
            using var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8);
            var body = await reader.ReadToEndAsync();
            context.Response.StatusCode = status;
            context.Response.Close();
            return (body, context.Request.ContentType);
        });

        using var test = new TestGame();
        using var http = new HttpClient();
        bool? answer = null;
        new JsonPost(http, () => test.Game.Stage.Outside)
            .HttpPostReuest($"http://127.0.0.1:{port}/post", """{"name":"Zoë 晴"}""", outcome => answer = outcome);
        // The outcome is delivered in a later step, not inside the call.
        Assert.Null(answer);
        // Waits for the network before letting the game step again, so game time does not run out
        // while the request is under way.
        test.Puppet.Until(() => SpinWait.SpinUntil(() => !test.Game.Stage.Outside.IsWaiting, TimeSpan.FromSeconds(30)) && answer is not null);

        Assert.Equal(failed, answer);
        var (body, type) = await received;
        // The characters arrive as they were written, not as "?".
        Assert.Equal("""{"name":"Zoë 晴"}""", body);
        // Only the start is compared, since a charset may follow the media type.
        Assert.StartsWith("application/json", type);
    }
}
