/*
 * Puts a rewarded-ad button on the level screen and pays out what the ad earns. Init asks the
 * policy for a draw and starts a routine on the level; the routine waits for its condition, then
 * Show builds the button and keeps it in offer. A click during play runs the ad, and an earned one
 * removes the button, draws a kind and passes it to the grant callback. Update merely hides or
 * shows the button that is there.
 */
using Veltrane.Game.Data;
using Veltrane.Game.Monetization;
using Veltrane.Level;

namespace Veltrane.Game.LevelUi;

/// <summary>
/// A level's one offer for an ad: a booster for a player who has run out or, failing that, a power-up late in the level.
/// </summary>
public sealed class FreeBoosterAdPanel : Widget, IUpdate
{
    readonly GameContext game;
    readonly LevelContext level;
    readonly FreeBoosterPolicy policy;
    Button? offer;

    public FreeBoosterAdPanel(GameContext game, LevelContext level)
    {
        (this.game, this.level) = (game, level);
        policy = new(game.Data.Configs.RewardConfig.AdBoosterConfig, game.Data.UserData, game.Data.ServerTime, game.Clock);
        this.Fill();
    }

    bool IsAdReady => game.Monetization.Ads.isRewardedVideoAvailable;

    public void DisableIfNoAdAvailibilty()
    {
        if (!IsAdReady)
            Withdraw();
    }

    /// <summary>The offer makes way for an armed booster's prompt, and for whatever is not play.</summary>
    public void Update() =>
        offer?.IsActive = level.Control.State is GameState.Playing or GameState.Pause && !level.Boosters.IsArmed;

    /// <summary>Decides the offer of an attempt that is about to begin.</summary>
    internal void Init()
    {
        Withdraw();
        // The booster may be chosen without an ad at hand, because its routine waits for one; the
        // power-up needs one now, since its routine waits only for the limit.
        if (policy.OfferBooster(NumOfInGameBoostersAvailable(), PrevLevelInGameBoosterUnlocked()) is { } boosters)
            level.Run(OfferBooster(boosters));
        else if (IsAdReady && policy.OfferPowerup() is { } powerups)
            level.Run(OfferPowerup(powerups));
    }

    static IEnumerable<Wait> EachSecondUntil(Func<bool> condition)
    {
        // Tests before the first wait, so a condition that already holds costs no second.
        while (!condition())
            yield return Wait.Seconds(1);
    }

    /// <summary>
    /// The policy also uses the count of this list to pick the draw table: three kinds take the
    /// entry at index 2, and an empty list finds none.
    /// </summary>
    List<BoostType> NumOfInGameBoostersAvailable() => [.. level.LC.boostsAvailable.Where(BoostTypes.IsInGameBoostType)];

    /// <summary>As the text of the level before lists them, whatever its bar showed.</summary>
    int PrevLevelInGameBoosterUnlocked() => level.Manager.currentLevel <= 1 ? 0
        : LevelHeader.Read(game.Data.LocalData.GetLevelTextAsset(level.Manager.currentLevel - 1))
            .Boosts.Count(BoostTypes.IsInGameBoostType);

    IEnumerable<Wait> OfferBooster(BoosterDraw draw)
    {
        yield return Wait.For(EachSecondUntil(() => IsAdReady));
        Show("FreeBooster", "strFreeBooster", draw, policy.Grant);
    }

    IEnumerable<Wait> OfferPowerup(BoosterDraw draw)
    {
        // The overlay is kept from the start of the routine, for the check when the reward
        // arrives. With a limit of 30 and 60 percent to be completed, the threshold is 30 - 18 =
        // 12, so the button appears once 12 or fewer are left.
        var (attempt, minNumOfMovesReq) = (level.Overlay, policy.MinNumOfMovesReq(level.LC.limit));
        yield return Wait.For(EachSecondUntil(() => level.Manager.Limit <= minNumOfMovesReq));
        var button = Show("FreePowerup", "strFreePowerup", draw, type =>
        {
            // An ad may close after that overlay has left the tree; the power-up is then dropped.
            if (attempt.IsActiveInTree)
                level.Boosts.SetAdRewardPowerups(type);
        });

        // The button was added just now, so layout must run before its Home can serve as the end
        // of the flight path.
        Stage.RunLayout();
        var path = Util.GetBezierPathOnesideCurve(
            ToLocal(level.Host.Hud.LimitPosition), button.Home, level.Tuning.TrailCurvature, right: true);
        (button.IsInteractable, button.Layer, button.Position) = (false, Engine.Layer.Effects, path.At(0));
        yield return Wait.For(this.Tween(1, t => button.Position = path.At(t)).Eased(Ease.InOutQuad));
        (button.IsInteractable, button.Layer) = (true, null);
    }

    Button Show(string placement, string text, BoosterDraw draw, Action<BoostType> grant)
    {
        var ad = new RewardedOffer(game.Monetization.Ads, placement);
        return offer = Add(Kit.Button(text, OnClick, Hue.Orange, "ui/video", 80)
            .Named(placement).At(Anchor.TopRight, -20, -BoosterBar.StripRise));

        void OnClick()
        {
            // The button also shows during a pause, but a click then does nothing.
            if (level.Control.State == GameState.Playing)
                ad.Watch(Closed);
        }

        void Closed(bool isEarned)
        {
            if (!isEarned)
                return;
            // Goes before the grant, so one button pays out once.
            Withdraw();
            var type = draw.Draw(game.Chance);
            grant(type);
            game.Shell.Sounds.PlayOneShot("ui/cardsCollected");
            game.Data.Analytics.AdWatchForBooster(placement, type);
        }
    }

    void Withdraw()
    {
        offer?.Destroy();
        offer = null;
    }
}
