using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Veltrane.Protocol;
using Veltrane.Server;

namespace Veltrane.Game.Backend;

/// <summary>
/// A shared server at the address in the settings: calls over HTTP with the access token, pushes over its live hub.
/// A server that cannot be reached fails the task, and the call layer turns that into the call's default.
/// </summary>
public sealed class RemoteLink : IServiceLink
{
    static readonly TimeSpan CallLimit = TimeSpan.FromSeconds(15);

    readonly HttpClient http;
    readonly HubPushes pushes;

    public RemoteLink(Uri address, HttpMessageHandler? handler = null)
    {
        http = handler is null ? new HttpClient() : new HttpClient(handler);
        http.BaseAddress = address;
        http.Timeout = CallLimit;
        pushes = new(new Uri(address, "v1/live"));
    }

    /// <summary>
    /// Where the hub takes the token of each new connection after the first: the session's, refreshed, since an access
    /// token lives shorter than a game.
    /// </summary>
    public Func<Task<string?>>? FreshToken
    {
        get => pushes.FreshToken;
        set => pushes.FreshToken = value;
    }

    /// <summary>Whether the hub is connected now.</summary>
    public bool IsListening => pushes.IsConnected;

    public string Describe => http.BaseAddress!.GetLeftPart(UriPartial.Authority);

    /// <summary>The server's address, as the settings name it.</summary>
    public Uri Address => http.BaseAddress!;

    public bool IsRemote => true;

    public IPushChannel Pushes => pushes;

    public Task<SignInResult> SignInDevice(DeviceSignIn request) => SignIn("v1/auth/device", request, WebJson.Default.DeviceSignIn);

    public Task<SignInResult> Refresh(RefreshSignIn request) => SignIn("v1/auth/refresh", request, WebJson.Default.RefreshSignIn);

    public Task<SignInResult> RegisterEmail(string? accessToken, EmailSignIn request) =>
        SignIn("v1/auth/email/register", request, WebJson.Default.EmailSignIn, accessToken);

    public Task<SignInResult> SignInEmail(EmailSignIn request) => SignIn("v1/auth/email/login", request, WebJson.Default.EmailSignIn);

    public Task<SignInResult> SignInSocial(string? accessToken, SocialSignIn request) =>
        SignIn("v1/auth/social", request, WebJson.Default.SocialSignIn, accessToken);

    public async Task<SimulatedProviders> SimulatedProviders() =>
        await http.GetFromJsonAsync("v1/auth/simulated", WebJson.Default.SimulatedProviders) ?? new SimulatedProviders(false, []);

    public async Task<SimulatedToken?> IssueSimulatedToken(SimulatedTokenRequest request)
    {
        using var answer = await http.PostAsJsonAsync("v1/auth/simulated/token", request, WebJson.Default.SimulatedTokenRequest);
        return answer.IsSuccessStatusCode ? await answer.Content.ReadFromJsonAsync(WebJson.Default.SimulatedToken) : null;
    }

    public async Task<CallResult> Call(string accessToken, string route, IReadOnlyList<string> arguments)
    {
        using var message = new HttpRequestMessage(HttpMethod.Post, $"v1/call/{Uri.EscapeDataString(route)}")
        {
            Content = new StringContent(JsonSerializer.Serialize(arguments, ProtocolJson.Default.IReadOnlyListString), Encoding.UTF8, "application/json"),
        };
        message.Headers.Authorization = new AuthenticationHeaderValue("Bearer", accessToken);
        // The limit covers the answer's body too, which is read here rather than by the client.
        using var limit = new CancellationTokenSource(CallLimit);
        using var answer = await http.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, limit.Token);
        // Its text is made when it is read: the boards' answer, some 70 KB, would be a string of twice that on the heap of
        // large objects, whose budget starts collections of the oldest generation.
        return CallResult.Received((int)answer.StatusCode, await Body(answer.Content, limit.Token));
    }

    /// <summary>The most bytes of an answer whose declared length is taken at its word, in one array of that length.</summary>
    const int MostDeclared = 4 * 1024 * 1024;

    /// <summary>
    /// The answer's bytes. One of a declared length is read into one array of that length: the client's own read would
    /// gather it in a buffer that grows as it comes and then copy it out, three or four times its size made on the heap at
    /// every answer. A read that fails or runs past the limit fails as the client's own would.
    /// </summary>
    static async Task<byte[]> Body(HttpContent content, CancellationToken limit)
    {
        try
        {
            if (content.Headers.ContentLength is not (>= 0 and <= MostDeclared and var declared))
                return await content.ReadAsByteArrayAsync(limit);
            var body = new byte[declared];
            await using var stream = await content.ReadAsStreamAsync(limit);
            await stream.ReadExactlyAsync(body, limit);
            return body;
        }
        catch (OperationCanceledException cancelled) when (cancelled is not TaskCanceledException)
        {
            throw new TaskCanceledException(cancelled.Message, cancelled, limit);
        }
        catch (IOException failure)
        {
            throw new HttpRequestException("The answer could not be read whole.", failure);
        }
    }

    public Task Listen(string accessToken) => pushes.Connect(accessToken);

    public async ValueTask DisposeAsync()
    {
        await pushes.DisposeAsync();
        http.Dispose();
    }

    async Task<SignInResult> SignIn<T>(string path, T request, JsonTypeInfo<T> json, string? accessToken = null)
    {
        using var message = new HttpRequestMessage(HttpMethod.Post, path) { Content = JsonContent.Create(request, json) };
        if (accessToken is not null)
            message.Headers.Authorization = new AuthenticationHeaderValue("Bearer", accessToken);
        using var answer = await http.SendAsync(message);
        var status = (int)answer.StatusCode;
        if (answer.IsSuccessStatusCode && await answer.Content.ReadFromJsonAsync(WebJson.Default.SignedIn) is { } signedIn)
            return SignInResult.Ok(signedIn);
        return SignInResult.Refused(status, await Reason(answer) ?? "refused");
    }

    /// <summary>What the server said of its refusal, as the built-in one says it; null when the body says nothing.</summary>
    static async Task<string?> Reason(HttpResponseMessage answer)
    {
        try
        {
            return (await answer.Content.ReadFromJsonAsync(WebJson.Default.Refusal))?.error;
        }
        catch (Exception unread) when (unread is JsonException or NotSupportedException)
        {
            return null;
        }
    }
}

/// <summary>
/// The bodies of the shared server's sign-ins and of the operator's routes, written by code made at build time: in the web's
/// defaults, which the server's endpoints read and write.
/// </summary>
[JsonSourceGenerationOptions(JsonSerializerDefaults.Web)]
[JsonSerializable(typeof(DeviceSignIn))]
[JsonSerializable(typeof(RefreshSignIn))]
[JsonSerializable(typeof(EmailSignIn))]
[JsonSerializable(typeof(SocialSignIn))]
[JsonSerializable(typeof(SignedIn))]
[JsonSerializable(typeof(Refusal))]
[JsonSerializable(typeof(SimulatedProviders))]
[JsonSerializable(typeof(SimulatedTokenRequest))]
[JsonSerializable(typeof(SimulatedToken))]
[JsonSerializable(typeof(IReadOnlyList<NewsData>))]
[JsonSerializable(typeof(IReadOnlyList<string>))]
sealed partial class WebJson : JsonSerializerContext;
