using System.Text.Json;
using Veltrane.Protocol;
using Parameter = Veltrane.Platform.Analytics.Parameter;
using Veltrane.Server;

namespace Veltrane.Game.Backend;

/// <summary>
/// One guarded call for every route of <see cref="Routes.All"/>: the breaker may refuse it, it is timed, and any
/// refusal, fault or failed answer completes it with the route's default. No caller ever sees an error, and every answer
/// comes in a later step of the calling game, never inside the call.
/// </summary>
public sealed partial class GameService(IServiceLink link, ServiceCalls calls, TimeProvider clock, Func<OutsideCalls> answers)
{
    static readonly JsonSerializerOptions Wire = Data.Json.Plain;
    static readonly TimeSpan SignInLimit = TimeSpan.FromSeconds(20);

    SignedIn? signedIn;
    Task<SignedIn?>? refreshing;

    /// <summary>Where analytics hears of slow calls; the running game's.</summary>
    public Action<string, IReadOnlyList<Parameter>> Report { get; set; } = (_, _) => { };

    public IServiceLink Link => link;

    public ServiceCalls Calls => calls;

    /// <summary>The signed-in player, or 0.</summary>
    public long PlayerId => signedIn?.playerId ?? 0;

    /// <summary>
    /// Signs in as this device's guest. Runs off the game's thread; gives null when the server cannot be reached or
    /// refuses, within a bounded time.
    /// </summary>
    public async Task<SignedIn?> SignIn(string deviceKey, string? region)
    {
        try
        {
            var answer = await link.SignInDevice(new DeviceSignIn(deviceKey, region)).WaitAsync(SignInLimit, clock);
            return answer.Answer;
        }
        catch (Exception failure) when (failure is not OutOfMemoryException)
        {
            return null;
        }
    }

    /// <summary>
    /// Signs in again to the account a kept refresh token names. Runs off the game's thread; the status is 401 when the
    /// server refuses the token, 0 when it could not be reached in time.
    /// </summary>
    public async Task<SignInResult> SignInAgain(string refreshToken)
    {
        try
        {
            return await link.Refresh(new RefreshSignIn(refreshToken)).WaitAsync(SignInLimit, clock);
        }
        catch (Exception failure) when (failure is not OutOfMemoryException)
        {
            return SignInResult.Refused(0, "the server could not be reached");
        }
    }

    /// <summary>Hears each pair of tokens a refresh brings, on any thread: the refresh token before works no more.</summary>
    public Action<SignedIn>? TokensRefreshed { get; set; }

    /// <summary>The access token of the player signed in; null before a sign-in has succeeded.</summary>
    public string? AccessToken => signedIn?.accessToken;

    /// <summary>
    /// An access token of the player signed in that the server takes now: refreshed, since the one at hand may have
    /// expired. The one at hand when the refresh fails; null before a sign-in.
    /// </summary>
    public async Task<string?> FreshToken()
    {
        if (signedIn is not { } tokens)
            return null;
        return (await Refreshed(tokens))?.accessToken ?? signedIn?.accessToken;
    }

    /// <summary>Takes the tokens of a sign-in. Main thread.</summary>
    public void SignedIn(SignedIn answer) => signedIn = answer;

    /// <summary>
    /// Calls a route with its arguments, each written as JSON, and reads the answer as <typeparamref name="T"/>; a refused
    /// or failed call answers the route's default.
    /// </summary>
    public void Call<T>(string route, IReadOnlyList<object?> arguments, Action<T?> answered) =>
        CallOrFail<T>(route, arguments, (ok, value) => answered(ok ? value : Read<T>(Routes.All[route].DefaultAnswer)));

    /// <summary>Whether the answer is a success: used where a failure must be told apart from an empty answer.</summary>
    public void CallOrFail<T>(string route, IReadOnlyList<object?> arguments, Action<bool, T?> answered)
    {
        var name = UsageNames.Of(route);
        var outside = answers();
        if (signedIn is null || calls.CheckforAPIThreshold(name))
        {
            outside.Post(() => answered(false, default));
            return;
        }
        var started = clock.GetTimestamp();
        string[] texts = [.. arguments.Select(argument => JsonSerializer.Serialize(argument, Wire))];
        var call = Send(route, texts);
        outside.Then(call, finished =>
        {
            calls.CaptureResponseTimeforAPI(name, clock.GetElapsedTime(started).TotalSeconds, Report);
            if (finished.IsCompletedSuccessfully && finished.Result is { } json && TryRead<T>(json, out var value))
                answered(true, value);
            else
                answered(false, default);
        });
    }

    /// <summary>The answer's JSON, or null on any failure. An expired token is refreshed once.</summary>
    async Task<string?> Send(string route, string[] arguments)
    {
        var tokens = signedIn!;
        var answer = await link.Call(tokens.accessToken, route, arguments);
        if (answer.Status == Statuses.Unauthorized && await Refreshed(tokens) is { } fresh)
            answer = await link.Call(fresh.accessToken, route, arguments);
        return answer.IsOk ? answer.Json : null;
    }

    /// <summary>One refresh at a time: each refresh token works once, so two at once would sign the player out.</summary>
    Task<SignedIn?> Refreshed(SignedIn stale)
    {
        lock (this)
        {
            if (!ReferenceEquals(signedIn, stale) && signedIn is not null)
                return Task.FromResult<SignedIn?>(signedIn);
            // A refresh that finished at once has cleared the field before it was set: a finished one is never reused.
            if (refreshing is { IsCompleted: false } running)
                return running;
            return refreshing = Refresh(stale);
        }
    }

    async Task<SignedIn?> Refresh(SignedIn stale)
    {
        try
        {
            var answer = await link.Refresh(new RefreshSignIn(stale.refreshToken)).WaitAsync(SignInLimit, clock);
            lock (this)
            {
                if (answer.Answer is { } fresh)
                    signedIn = fresh;
                refreshing = null;
            }
            if (answer.Answer is { } kept)
                TokensRefreshed?.Invoke(kept);
            return answer.Answer;
        }
        catch (Exception failure) when (failure is not OutOfMemoryException)
        {
            lock (this)
                refreshing = null;
            return null;
        }
    }

    static T? Read<T>(string json) => TryRead<T>(json, out var value) ? value : default;

    static bool TryRead<T>(string json, out T? value)
    {
        try
        {
            value = JsonSerializer.Deserialize<T>(json, Wire);
            return true;
        }
        catch (Exception failure) when (failure is JsonException or NotSupportedException or InvalidOperationException)
        {
            value = default;
            return false;
        }
    }
}
