namespace Veltrane.Game.Social;

/// <summary>News from the makers of the game.</summary>
public interface INews
{
    int NewsItemCountWithRewardToCollect { get; }
}

/// <summary>A game without news.</summary>
internal sealed class NoNews : INews
{
    public int NewsItemCountWithRewardToCollect => 0;
}
