using System.Net.Http.Json;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Veltrane.Protocol;

namespace Veltrane.Game.Social;

/// <summary>
/// The operators' side of the news: publishes the topics of the authoring file and deletes the topics it names, on the
/// shared server that the settings name, with the operator key of the settings. Answers arrive in a later step.
/// </summary>
public sealed class NewsUploader(GameContext game, HttpMessageHandler? handler = null)
{
    /// <summary>The authoring file, in the content: the topics to publish and the ids of the topics to delete.</summary>
    public const string FileName = "server/StartingNews.json";

    public const string OperatorKeyHeader = "X-Operator-Key";

    static readonly TimeSpan CallLimit = TimeSpan.FromSeconds(15);

    /// <summary>The shared server's address, or null while the game runs its own.</summary>
    public Uri? Server =>
        game.Outside.Settings.Server.Trim() is { Length: > 0 } named
        && Uri.TryCreate(named.EndsWith('/') ? named : named + "/", UriKind.Absolute, out var address)
        && address.Scheme is "http" or "https"
            ? address
            : null;

    public bool HasOperatorKey => game.Outside.Settings.OperatorKey.Length > 0;

    /// <summary>Whether both the server and the key are there to talk with.</summary>
    public bool IsInitialized => Server is not null && HasOperatorKey;

    public NewsAuthoring Authoring { get; } = NewsAuthoring.Read(game.Content, game.Log);

    public void UploadNews(Action<bool>? done = null) =>
        Send("v1/operator/news", Authoring.news, Backend.WebJson.Default.IReadOnlyListNewsData, done);

    public void DeleteNews(Action<bool>? done = null) =>
        Send("v1/operator/news/delete", Authoring.newsToDelete, Backend.WebJson.Default.IReadOnlyListString, done);

    void Send<T>(string path, T body, JsonTypeInfo<T> json, Action<bool>? done)
    {
        if (!IsInitialized)
        {
            game.Log.Info(Server is null ? "Backend not initialized: no shared server in the settings"
                : "Backend not initialized: no operator key in the settings");
            done?.Invoke(false);
            return;
        }
        var client = new HttpClient(handler ?? new HttpClientHandler(), disposeHandler: handler is null)
        {
            BaseAddress = Server,
            Timeout = CallLimit,
        };
        game.Stage.Outside.Then(Post(client, path, body, json, game.Outside.Settings.OperatorKey), finished =>
        {
            if (finished.IsCompletedSuccessfully && finished.Result.Ok)
                game.Log.Info(finished.Result.Text);
            else if (finished.IsCompletedSuccessfully)
                game.Log.Warning(finished.Result.Text);
            else
                game.Log.Warning($"The news route {path} failed: {finished.Exception?.GetBaseException().Message}");
            done?.Invoke(finished.IsCompletedSuccessfully && finished.Result.Ok);
        });
    }

    static async Task<(bool Ok, string Text)> Post<T>(HttpClient owned, string path, T body, JsonTypeInfo<T> json, string key)
    {
        using var client = owned;
        using var message = new HttpRequestMessage(HttpMethod.Post, path) { Content = JsonContent.Create(body, json) };
        message.Headers.Add(OperatorKeyHeader, key);
        using var answer = await client.SendAsync(message);
        var text = await answer.Content.ReadAsStringAsync();
        return (answer.IsSuccessStatusCode, answer.IsSuccessStatusCode ? text : $"Refused ({(int)answer.StatusCode}): {text}");
    }
}

/// <summary>The topics to publish and the ids of the topics to delete.</summary>
public sealed record NewsAuthoring(IReadOnlyList<NewsData> news, IReadOnlyList<string> newsToDelete)
{
    static readonly JsonSerializerOptions Authoring = new JsonSerializerOptions
    {
        PropertyNameCaseInsensitive = true,
        TypeInfoResolver = Data.GameJson.Default,
    }.Locked();

    public static NewsAuthoring Read(ContentFolder content, Log log)
    {
        try
        {
            return content.ReadText(NewsUploader.FileName) is { } text
                ? JsonSerializer.Deserialize<NewsAuthoring>(text, Authoring) ?? new([], [])
                : new([], []);
        }
        catch (JsonException failure)
        {
            log.Warning($"{NewsUploader.FileName} does not read: {failure.Message}");
            return new([], []);
        }
    }
}
