namespace Veltrane.Platform.Ads;

/// <summary>
/// The ad network: rewarded videos and interstitials. Its notices come in a later step than the call that caused them.
/// </summary>
public interface IAdNetwork
{
    /// <summary>Whether a rewarded video is ready to show changed: true after start-up and after every film, if one is.</summary>
    event Action<bool>? RewardedAvailabilityChanged;

    event Action? RewardedOpened;

    /// <summary>The video was watched to its end at this placement. It comes before <see cref="RewardedClosed"/>.</summary>
    event Action<string>? Rewarded;

    event Action? RewardedClosed;

    /// <summary>The video could not be shown, for this reason. No other notice follows for it.</summary>
    event Action<string>? RewardedShowFailed;

    event Action? InterstitialOpened;

    event Action? InterstitialClosed;

    /// <summary>The id that the network knows this device by.</summary>
    string AdvertiserId { get; }

    bool IsRewardedVideoAvailable { get; }

    bool IsInterstitialReady { get; }

    void Start(AdAudience audience);

    void ShowRewardedVideo(string placement);

    void LoadInterstitial();

    void ShowInterstitial(string placement);

    /// <summary>Tells the network that the app went to the background, or came back.</summary>
    void SetAppPaused(bool paused);
}

/// <summary>Who the player is to the network: the user id, the level, what was spent, and pairs of our own.</summary>
public sealed record AdAudience(string UserId, int Level, float PurchaseTotal, IReadOnlyList<KeyValuePair<string, string>> Pairs);
