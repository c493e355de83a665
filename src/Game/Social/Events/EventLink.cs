using Veltrane.Game.Backend;

namespace Veltrane.Game.Social;

/// <summary>
/// How the events reach the game service: through the run's server session, when there is one, with each answer dropped
/// once its game has ended. Without a server every call fails at once, as a call that found no connection.
/// </summary>
internal sealed class EventLink(GameContext game)
{
    public GameService? Service => game.Run.Session is ServerSession server ? server.Service : null;

    public long UserId => game.Backend.Session.UserId;

    /// <summary>The player's backend id as the groups write it.</summary>
    public string UserIdText => Util.ToString(UserId);

    public bool HasInternet => game.Backend.Session.IsInternetReachable;

    /// <summary>Calls <paramref name="call"/> with an answer that reaches this game only; without a service it fails.</summary>
    public void Ask<T>(Action<GameService, Action<T?>> call, Action<T?> answered)
    {
        var stage = game.Stage;
        if (Service is not { } service)
        {
            stage.Outside.Post(() => answered(default));
            return;
        }
        call(service, answer =>
        {
            if (!stage.HasQuit)
                answered(answer);
        });
    }
}
