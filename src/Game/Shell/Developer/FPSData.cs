namespace Veltrane.Game.Shell;

/// <summary>The rate of the last ten seconds' pictures. Steps all last the same, so it is the window that feeds it.</summary>
public sealed class FPSData
{
    const int FullRate = StageTime.StepsPerSecond, AvgFpsSecondsToCalculate = 10;

    readonly float[] fpsArray = [.. Enumerable.Repeat<float>(FullRate, AvgFpsSecondsToCalculate * FullRate)];
    int fpsIdx;

    public float CurrentFPS { get; private set; } = FullRate;

    public void Sample(float frameSeconds)
    {
        fpsArray[fpsIdx] = CurrentFPS = 1 / frameSeconds;
        fpsIdx = (fpsIdx + 1) % fpsArray.Length;
    }

    /// <summary>A mean that cannot be right, as after a frame of no length, counts as the full rate.</summary>
    public int AvgFPS() => fpsArray.Average() is >= 1 and <= FullRate and var mean ? (int)mean : FullRate;
}
