/*
 * Stands in for the ad service: each show or load only notes its placement, and a rewarded video
 * also reports back through the stage's posted calls.
 */
using Veltrane.Game.Monetization;

namespace Veltrane.Playtest;

/// <summary>Ads that are over in the next step.</summary>
public sealed class ScriptedAds(Stage stage) : IAds
{
    public bool isRewardedVideoAvailable { get; set; } = true;

    public bool PaysOut { get; set; } = true;

    /// <summary>The placements of the videos shown.</summary>
    public List<string> Rewarded { get; } = [];

    public List<string> Interstitials { get; } = [];

    public List<string> Loaded { get; } = [];

    public void Init() { }

    public void ShowRewardedAd(Action<bool> failed, string placement)
    {
        Rewarded.Add(placement);
        // The callback takes failure, hence the negation. PaysOut is read when the posted call
        // runs, so a change made after the video was shown still counts.
        stage.Outside.Post(() => failed(!PaysOut));
    }

    public void LoadInterstitial(string placement) => Loaded.Add(placement);

    public void ShowInterstitial(string placement, bool deductLevel) => Interstitials.Add(placement);
}
