namespace Veltrane.Game.Social;

/// <summary>The rankings of all players.</summary>
public interface ILeaderboards
{
    /// <summary>Sends the player's present standing.</summary>
    void PushScore();
}

/// <summary>A game without rankings.</summary>
internal sealed class NoLeaderboards : ILeaderboards
{
    public void PushScore() { }
}
