using Veltrane.Game.Data;

namespace Veltrane.Game.Meta;

public enum eBalloonMode
{
    None = 0,
    Available = 1,
    Active = 2,
}

/// <summary>
/// One balloon game: its waves, what a pop pays and when it ends. The screen asks it what to spawn and tells it what was
/// popped or floated away; the timing of waves is the screen's, the counting is here.
/// </summary>
public sealed class BalloonRound(BalloonMiniGameConfig config, Chance chance)
{
    /// <summary>A wave has at most this many balloons, each on a spawn point of its own.</summary>
    public const int MaxWave = 3;

    int activeBalloons;

    public eBalloonMode Mode { get; private set; }

    public int PopingCount { get; private set; }

    public int TotalReward { get; private set; }

    public float RemainingTime { get; private set; }

    public int ActiveBalloons => activeBalloons;

    /// <summary>Nothing is left to play: the time is used up and the last balloon is gone.</summary>
    public bool IsOver => activeBalloons == 0 && RemainingTime <= 0;

    public void Start()
    {
        Mode = eBalloonMode.Active;
        (PopingCount, TotalReward, RemainingTime, activeBalloons) = (0, 0, config.GamePlayTime, 0);
    }

    /// <summary>The spawn points of the next wave, or none once the play time is used up.</summary>
    public IReadOnlyList<int> NextWave(int pointCount)
    {
        if (Mode != eBalloonMode.Active || RemainingTime <= 0)
            return [];
        var free = Enumerable.Range(0, pointCount).ToList();
        var size = Math.Min(chance.Range(1, MaxWave + 1), free.Count);
        var wave = new List<int>(size);
        for (var i = 0; i < size; i++)
        {
            var pick = chance.Range(0, free.Count);
            wave.Add(free[pick]);
            free.RemoveAt(pick);
        }
        activeBalloons += wave.Count;
        return wave;
    }

    /// <summary>The pause after a wave is taken off the play time.</summary>
    public void WaveDone() => RemainingTime -= config.NextWaveDelay;

    /// <summary>Draws whether a tapped balloon pays, and books it without a sync.</summary>
    /// <returns>The gems paid; 0 when it paid nothing or the game has ended, when it does not count.</returns>
    public int Pop(UserData player)
    {
        if (Mode != eBalloonMode.Active)
            return 0;
        var gems = chance.Range(1, 100) < config.BalloonRewardProvability ? config.BalloonGemsReward : 0;
        if (gems > 0)
        {
            player.AddCoins(gems, dontUpdateMainUI: true);
            TotalReward += gems;
        }
        PopingCount++;
        return gems;
    }

    /// <summary>A balloon is gone, popped or floated away.</summary>
    /// <returns>True when that ended the game.</returns>
    public bool Remove()
    {
        if (Mode != eBalloonMode.Active)
            return false;
        activeBalloons = Math.Max(activeBalloons - 1, 0);
        return IsOver;
    }

    /// <summary>Ends the game at once: the time is used up and every balloon counts as gone.</summary>
    public void Skip() => (RemainingTime, activeBalloons) = (0, 0);

    /// <summary>Leaves the game, when it is over, and hands out what it paid for the store and the events to be told.</summary>
    /// <returns>The gems the whole game paid, which the caller syncs and logs when above 0.</returns>
    public int End()
    {
        Mode = eBalloonMode.None;
        var total = TotalReward;
        TotalReward = 0;
        return total;
    }
}
