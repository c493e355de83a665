using Veltrane.Game.Backend;
using Veltrane.Game.Data;
using Veltrane.Level;

namespace Veltrane.Game.Progression;

/// <summary>
/// The lives: a level costs one and a win gives it back, they return one at a time by the wall clock, and during a window
/// of infinite lives levels are free.
/// </summary>
public sealed class LivesManager(
    Stage stage, UserData player, LoadedGameConfigurations configs, IBackendSession session, TimeProvider clock)
    : ILives
{
    // Missing lives without a stamp mean that the cap was raised, which is made good at once.
    const int PeriodsCreditedWithoutStamp = 5;

    Routine? timer;

    /// <summary>The count or a time left has changed.</summary>
    public event Action? LivesUIUpdate;

    public GiftedLives Gifts { get; } = new(session);

    public int LivesCount => Saved.LivesCount;

    public bool IsLivesFull => LivesCount >= configs.MiscellaneousConfigs.MaxLives;

    public bool IsInfiniteActive { get; private set; }

    /// <summary>Whether the level being played began in a window of infinite lives.</summary>
    public bool IsInfiniteActiveCached { get; set; }

    public bool CanPlay => LivesCount > 0 || IsInfiniteActive;

    /// <summary>Until the next life; 0 when none is on its way.</summary>
    public double LivesTimeLeftInSecs { get; private set; }

    public double InfiniteTimeLeftInSecs { get; private set; }

    /// <summary>"12m 3s", or "" when no life is on its way.</summary>
    public string LivesTimeLeft => Readable(LivesTimeLeftInSecs);

    public string InfiniteTimeLeft => Readable(InfiniteTimeLeftInSecs);

    LivesSaveData Saved => player.Lives;

    TimeSpan Period => TimeSpan.FromSeconds(Math.Max(configs.MiscellaneousConfigs.LiveGenerationTime, 1));

    /// <summary>Starts whichever timer the save calls for. It must be called once before the lives are shown.</summary>
    public void CheckForTimers()
    {
        StopTimer();
        IsInfiniteActive = Saved.InfiniteDuration > 0;
        if (IsInfiniteActive)
            timer = stage.Persistent.Run(UpdateInfiniteTimer());
        else if (!IsLivesFull)
            timer = stage.Persistent.Run(UpdateLivesTimer());
        else if (Saved.LivesTimeStamp != "")
            Saved.LivesTimeStamp = "";
        UpdateUI();
    }

    public void UpdateUI() => stage.Announce(LivesUIUpdate);

    /// <summary>A level begins, and takes its life.</summary>
    public void OnLevelStarted()
    {
        if (!IsInfiniteActive && LivesCount > 0)
            DeductLife();
        IsInfiniteActiveCached = IsInfiniteActive;
    }

    /// <summary>A level is won, and gives back the life it took.</summary>
    public void OnLevelWon()
    {
        if (!IsInfiniteActiveCached)
            AddSingleLife();
        IsInfiniteActiveCached = false;
    }

    public void DeductLife() => ChangeIf(!player.IsFtueRunning(), player.DeductLive);

    /// <summary>Also beyond the cap.</summary>
    public void AddSingleLife() => ChangeIf(!player.IsFtueRunning(), player.AddSingleLife);

    public void CompleteLives() => ChangeIf(!IsLivesFull, player.AddAllLives);

    /// <summary>Opens a window of infinite lives, or makes the open one longer.</summary>
    public void AddInfinityLives(int seconds)
    {
        player.AddInfinteLives(seconds);
        CheckForTimers();
    }

    /// <summary>Takes up infinite time that a reward has already put in the save.</summary>
    public void AddInfinityLives() => CheckForTimers();

    static string Readable(double seconds) => seconds > 0 ? Util.ConvertSecondsToReadableTime((long)seconds) : "";

    void ChangeIf(bool allowed, Action change)
    {
        if (!allowed)
            return;
        change();
        CheckForTimers();
    }

    void StopTimer()
    {
        timer?.Stop();
        LivesTimeLeftInSecs = InfiniteTimeLeftInSecs = 0;
    }

    IEnumerable<Wait> UpdateLivesTimer()
    {
        var start = FileTime.Parse(Saved.LivesTimeStamp) ?? clock.UtcNow() - PeriodsCreditedWithoutStamp * Period;
        while ((LivesTimeLeftInSecs = SecondsUntil(start + Period)) > 0)
        {
            UpdateUI();
            yield return Wait.Seconds(1);
        }

        var now = clock.UtcNow();
        var (periods, ticksIntoNext) = Math.DivRem((now - start).Ticks, Period.Ticks);
        if (!IsLivesFull)
            Saved.LivesCount = (int)Math.Min(LivesCount + periods, configs.MiscellaneousConfigs.MaxLives);
        Saved.LivesTimeStamp = IsLivesFull ? "" : FileTime.ToText(now.AddTicks(-ticksIntoNext));
        yield return Wait.For(ShowAndCheckAgain());
    }

    IEnumerable<Wait> UpdateInfiniteTimer()
    {
        var start = FileTime.Parse(Saved.InfiniteStartTime) ?? Util.Epoch;
        while ((InfiniteTimeLeftInSecs = SecondsUntil(start.AddSeconds(Saved.InfiniteDuration))) > 0)
        {
            UpdateUI();
            yield return Wait.Seconds(1);
        }

        player.InfinteLivesOver();
        IsInfiniteActive = false;
        yield return Wait.For(ShowAndCheckAgain());
    }

    IEnumerable<Wait> ShowAndCheckAgain()
    {
        UpdateUI();
        yield return Wait.NextFrame;
        UpdateUI();
        yield return Wait.Seconds(1);
        CheckForTimers();
    }

    double SecondsUntil(DateTime moment) => Math.Max((moment - clock.UtcNow()).TotalSeconds, 0);
}
