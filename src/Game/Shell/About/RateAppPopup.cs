/*
 * Asks for a store rating and gives gems for the first one, as long as the configured amount is
 * above zero. The same popup serves the automatic prompt and the player's own request, told apart
 * by the type of the arguments. OnRateButton closes the popup, records the rating and opens the
 * store page before it pays the gift.
 */
using Veltrane.Game.Data;
using Veltrane.Game.Progression;

namespace Veltrane.Game.Shell;

/// <summary>The rate popup as the game opens it unasked. The player's own request is the plain id.</summary>
internal sealed record AutomaticRatePromptArgs() : PopupArgs(eGamePopups.RATE_APP);

/// <summary>Asks for a rating in the store, and thanks the player with gems the first time.</summary>
internal sealed class RateAppPopup(GameContext game) : BasePopup(game)
{
    static readonly Clip StarArrives = new Clip("StarArrives", 0.3f).Scale(Clip.Self, (0, 0), (0.3f, 1, Ease.OutBack));

    readonly RatePrompt prompt = new(game.Preferences);
    /// <summary>
    /// Five stars in an arc, place running from -2 to 2: the sizes are 116, 138, 160, 138, 116, the
    /// outer ones sit 44 lower and the rotation goes from -22 to 22.
    /// </summary>
    readonly Image[] stars = [.. Enumerable.Range(-2, 5).Select(place =>
        Kit.Icon("ui/star", 160 - 22 * Math.Abs(place)).Nudged(0, 11 * place * place).Set(star => star.Rotation = 11 * place))];

    bool IsAutomatic => AdditionalData is AutomaticRatePromptArgs;

    /// <summary>
    /// A negative configured amount counts as 0, which hides the gift tray and ends OnRateButton
    /// before any payment.
    /// </summary>
    int RewardedCoins =>
        Game.Data.UserData.UserDataBooleans.RateAppRewardGiven
            ? 0
            : Math.Max(0, Game.Data.Configs.RewardConfig.RewardedRateAppCoins);

    public void OnRateButton()
    {
        if (!TryClose())
            return;
        // Read before the flag below is set, since from then on RewardedCoins gives 0.
        var gems = RewardedCoins;
        prompt.NoteRated();
        Game.Data.Analytics.RatingGiven(IsAutomatic, gems);
        Game.OpenLink(Game.Outside.Settings.StorePage);
        if (gems == 0)
            return;
        Game.Data.UserData.UserDataBooleans.RateAppRewardGiven = true;
        Game.Data.UserData.AddCoins(gems, dontUpdateMainUI: true, forceSync: true);
        Game.Popups?.OpenPopup(new CoinRewardArgs(gems, "strReward"));
    }

    protected override Node Build() => Kit.Dialog("strRateTitle", Close,
    [
        new Widget(new Rays(560), new Row(4, stars)).Padded(0, 30, 0, 40),
        PopupParts.Message("strRateMessage"),
        RewardedCoins == 0 ? null : Kit.Tray(
            Kit.Row(Kit.Heading("strRateGift", 46), Kit.IconCount(Kit.PremiumIcon, RewardedCoins, 130))),
        Kit.Button("strRateButton", OnRateButton),
    ]);

    protected override void InitData()
    {
        this.Run(BringInStars());
        // Only the automatic prompt is noted as shown; a popup the player asked for leaves that
        // record alone.
        if (!IsAutomatic)
            return;
        prompt.NoteShown();
        Game.Data.Analytics.RatingSurfaced();
    }

    IEnumerable<Wait> BringInStars()
    {
        // All are hidden first, then one appears every 0.1 seconds, the last at about 0.5.
        Array.ForEach(stars, star => star.IsVisible = false);
        foreach (var star in stars)
        {
            yield return Wait.RealSeconds(0.1f);
            star.IsVisible = true;
            star.Play(StarArrives);
        }
    }
}
