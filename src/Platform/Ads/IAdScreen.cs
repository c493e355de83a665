namespace Veltrane.Platform.Ads;

/// <summary>Where the ad network plays its films: over the whole app, which it pauses while one is up.</summary>
public interface IAdScreen
{
    /// <param name="opened">Called once the film covers the app.</param>
    /// <param name="closed">Called once when it is gone, hearing whether it was watched to its end.</param>
    void Play(AdFilm film, Action opened, Action<bool> closed);
}

/// <summary>One film: a rewarded video or an interstitial, how long it runs, and when it gives up on the player.</summary>
/// <param name="TimeOutSeconds">Real seconds after which a film that nobody closes ends itself.</param>
public sealed record AdFilm(bool IsRewarded, string Placement, float Seconds, float TimeOutSeconds);
