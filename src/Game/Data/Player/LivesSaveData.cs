namespace Veltrane.Game.Data;

/// <summary>The saved side of the lives. Moments are <see cref="FileTime"/> texts.</summary>
public sealed class LivesSaveData(CustomDataManager store)
{
    readonly Saved<string> infiniteStartTime = store.Text("InfiniteStartTime");
    readonly Saved<int> infiniteDuration = store.Int("InfiniteDuration");
    readonly Saved<int> livesCount = store.Count("LivesCount", 5);
    readonly Saved<string> livesTimeStamp = store.Text("LivesTimeStamp");

    public string InfiniteStartTime { get => infiniteStartTime.Value; set => infiniteStartTime.Value = value; }

    /// <summary>Seconds from <see cref="InfiniteStartTime"/>, or 0 when lives are finite.</summary>
    public int InfiniteDuration { get => infiniteDuration.Value; set => infiniteDuration.Value = value; }

    public int LivesCount { get => livesCount.Value; set => livesCount.Value = value; }

    /// <summary>When the next life began to come back, or "" when the lives are full.</summary>
    public string LivesTimeStamp { get => livesTimeStamp.Value; set => livesTimeStamp.Value = value; }

    internal void Deduct(string now)
    {
        if (LivesCount <= 0)
            return;
        LivesCount--;
        if (FileTime.Parse(LivesTimeStamp) is null)
            LivesTimeStamp = now;
    }

    internal void AddInfinite(int seconds, string now)
    {
        // A window that has run out, though nothing has closed it yet, is not extended: the new time starts now.
        if (FileTime.Parse(InfiniteStartTime) is not { } start || start.AddSeconds(InfiniteDuration) <= FileTime.Parse(now))
        {
            InfiniteStartTime = now;
            InfiniteDuration = 0;
        }
        InfiniteDuration = int.CreateSaturating((long)InfiniteDuration + seconds);
    }
}
