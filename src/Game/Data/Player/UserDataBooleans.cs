/*
 * Exposes six independent stored flags as properties, each reading and writing its own Saved
 * value. Setting one does nothing beyond that, so callers test the flag before they give the
 * reward or show the popup, and set it themselves.
 */
namespace Veltrane.Game.Data;

/// <summary>Things that happen to a player only once.</summary>
public sealed class UserDataBooleans(CustomDataManager store)
{
    /// <summary>
    /// The texts are keys in the player's store; changing one would lose sight of the flag saved
    /// under it.
    /// </summary>
    readonly Saved<bool> fbLoginRewardGiven = store.Flag("FbLoginRewardGiven");
    readonly Saved<bool> googleLoginRewardGiven = store.Flag("GoogleLoginRewardGiven");
    readonly Saved<bool> appleLoginRewardGiven = store.Flag("AppleLoginRewardGiven");
    readonly Saved<bool> joinClanPopupShown = store.Flag("JoinClanPopupShown");
    readonly Saved<bool> joinClanBonusGiven = store.Flag("JoinClanBonusGiven");
    readonly Saved<bool> rateAppRewardGiven = store.Flag("RateAppRewardGiven");

    public bool FbLoginRewardGiven { get => fbLoginRewardGiven.Value; set => fbLoginRewardGiven.Value = value; }

    public bool GoogleLoginRewardGiven { get => googleLoginRewardGiven.Value; set => googleLoginRewardGiven.Value = value; }

    public bool AppleLoginRewardGiven { get => appleLoginRewardGiven.Value; set => appleLoginRewardGiven.Value = value; }

    public bool JoinClanPopupShown { get => joinClanPopupShown.Value; set => joinClanPopupShown.Value = value; }

    public bool JoinClanBonusGiven { get => joinClanBonusGiven.Value; set => joinClanBonusGiven.Value = value; }

    /// <summary>
    /// UserData has no method for this flag, so it is set through its UserDataBooleans property.
    /// </summary>
    public bool RateAppRewardGiven { get => rateAppRewardGiven.Value; set => rateAppRewardGiven.Value = value; }
}
