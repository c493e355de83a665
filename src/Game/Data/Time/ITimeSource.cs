namespace Veltrane.Game.Data;

/// <summary>What the server clock needs of the backend.</summary>
public interface ITimeSource
{
    bool IsReady { get; }

    /// <summary>Answers in a later step with milliseconds since the epoch, or 0 when the call failed.</summary>
    void GetServerTime(Action<double> answered);
}
