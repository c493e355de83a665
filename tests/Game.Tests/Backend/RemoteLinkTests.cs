using System.Net;
using System.Net.Http;
using System.Text;
using Veltrane.Game.Backend;

namespace Veltrane.Game.Tests.Backend;

/// <summary>How the link reads a call's answer off the wire, given answers as a server might send them.</summary>
public sealed class RemoteLinkTests
{
    /// <summary>
    /// An answer is read whole, whether its length is declared or not; one that ends before its declared length fails as
    /// an answer the client could not read, which the game and the crowd take for a server not reached.
    /// </summary>
    [Theory]
    [InlineData("{\"stars\":3}", 11, "{\"stars\":3}")]
    [InlineData("{\"stars\":3}", null, "{\"stars\":3}")]
    [InlineData("", 0, "")]
    [InlineData("[1,2,3] and more past the declared length", 7, "[1,2,3]")]
    [InlineData("{\"sta", 11, null)]
    [InlineData("", 4, null)]
    public async Task AnAnswerIsReadWholeOrFailsAsUnread(string sent, int? declared, string? read)
    {
        await using var link = new RemoteLink(new Uri("http://127.0.0.1:9/"), new Answering(() =>
        {
            var content = new StreamContent(new MemoryStream(Encoding.UTF8.GetBytes(sent)));
            content.Headers.ContentLength = declared;
            return new HttpResponseMessage(HttpStatusCode.OK) { Content = content };
        }));

        if (read is null)
        {
            await Assert.ThrowsAsync<HttpRequestException>(() => link.Call("token", "GetPlayerCloudData", []));
            return;
        }
        var answer = await link.Call("token", "GetPlayerCloudData", []);
        Assert.True(answer.IsOk);
        Assert.Equal(read, answer.Json);
    }

    sealed class Answering(Func<HttpResponseMessage> answer) : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            Task.FromResult(answer());
    }
}
