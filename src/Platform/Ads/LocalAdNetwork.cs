namespace Veltrane.Platform.Ads;

/// <summary>
/// The ad network of this machine. Its films are our own and say that they are simulated ads; nothing is fetched, shown
/// from outside or sent.
/// </summary>
public sealed class LocalAdNetwork(SimulatedAds settings, IAdScreen screen, Action<Action> later) : IAdNetwork
{
    /// <summary>Real seconds that a film may stay up beyond its length before it ends itself.</summary>
    public const float Patience = 30;

    bool started, showing, interstitialLoaded;

    public event Action<bool>? RewardedAvailabilityChanged;
    public event Action? RewardedOpened;
    public event Action<string>? Rewarded;
    public event Action? RewardedClosed;
    public event Action<string>? RewardedShowFailed;
    public event Action? InterstitialOpened;
    public event Action? InterstitialClosed;

    public string AdvertiserId => "simulated";

    public bool IsRewardedVideoAvailable => started && !showing && settings.Fill != AdFill.NoFill;

    public bool IsInterstitialReady => started && !showing && interstitialLoaded && settings.Fill == AdFill.Plays;

    /// <summary>The audience it was started for, and null before.</summary>
    public AdAudience? Audience { get; private set; }

    public bool IsAppPaused { get; private set; }

    public void Start(AdAudience audience)
    {
        if (started)
            return;
        (started, Audience) = (true, audience);
        later(RaiseAvailability);
    }

    public void ShowRewardedVideo(string placement)
    {
        if (!IsRewardedVideoAvailable || settings.Fill == AdFill.Fails)
        {
            var reason = !started ? "not started" : showing ? "another film is up" : "the film failed to play";
            later(() => RewardedShowFailed?.Invoke(reason));
            return;
        }
        showing = true;
        screen.Play(Film(isRewarded: true, placement), () => later(() => RewardedOpened?.Invoke()), watched => later(() =>
        {
            if (watched)
                Rewarded?.Invoke(placement);
            RewardedClosed?.Invoke();
            showing = false;
            RaiseAvailability();
        }));
    }

    public void LoadInterstitial() => interstitialLoaded = started && settings.Fill == AdFill.Plays;

    public void ShowInterstitial(string placement)
    {
        if (!IsInterstitialReady)
            return;
        (showing, interstitialLoaded) = (true, false);
        screen.Play(Film(isRewarded: false, placement), () => later(() => InterstitialOpened?.Invoke()), _ => later(() =>
        {
            InterstitialClosed?.Invoke();
            showing = false;
            RaiseAvailability();
        }));
    }

    public void SetAppPaused(bool paused) => IsAppPaused = paused;

    AdFilm Film(bool isRewarded, string placement) =>
        new(isRewarded, placement, Math.Max(1, settings.FilmSeconds), Math.Max(1, settings.FilmSeconds) + Patience);

    void RaiseAvailability() => RewardedAvailabilityChanged?.Invoke(IsRewardedVideoAvailable);
}
