/*
 * Offers a lost level again, with the lives that are left, or the way home. The lives label
 * follows LivesUIUpdate from OnCreate to OnDestroy, so a refill shows at once. Play loads the
 * level if a life allows it and opens the refill popup otherwise; backing out leaves the level.
 */
using Veltrane.Game.Shell;

namespace Veltrane.Game.LevelUi;

/// <summary>After a lost level: the same level again, or home.</summary>
internal sealed class LevelRetryPopup(GameContext game, GameScene level) : PreLevelPopup(game)
{
    readonly Image heart = Kit.Icon(null, 170);
    readonly Label lives = Kit.Text("", 42).OneLine();

    /// <summary>
    /// Puts time back to normal speed before the base class starts closing.
    /// </summary>
    public override void OnDarkLayerClicked()
    {
        Stage.Time.Scale = 1;
        base.OnDarkLayerClicked();
    }

    protected override Node Build()
    {
        // With 0 here, the warnings that ask for a tier above 0 stay away in the next attempt, as
        // Play in this popup books no tier.
        Game.Data.Bridge.PowerRushTierBeforeLevel = 0;
        var verdict = Kit.Title("strLevelFailed", 64, Hue.Red).OneLine();
        return BuildDialog(Kit.Row(heart, new Column(6, verdict, lives)), "strTryAgain").Nudged(0, 70);
    }

    protected override void OnCreate()
    {
        // The event only reports later changes, so ShowLives is also called once for the first
        // values.
        Game.Progression.Lives.LivesUIUpdate += ShowLives;
        ShowLives();
    }

    protected override void OnDestroy() => Game.Progression.Lives.LivesUIUpdate -= ShowLives;

    protected override void OnPopupOpenComplete() => heart.Shake(new(14, 0));

    protected override void OnPlay()
    {
        if (Game.Progression.Lives.CanPlay)
        {
            Game.Shell.Curtain.LoadingAction(loadMeta: false, loadTimer: true);
            return;
        }
        // Without a life this popup stays open beneath the refill, and Play can be tapped again
        // afterwards.
        Game.Shell.Sounds.PlayOneShot("ui/popupOpen");
        Game.Popups?.OpenPopup(eGamePopups.LIVES_REFILL, forceOpen: true);
    }

    protected override void OnBackedOut()
    {
        level.Control.Leave();
        Game.Social.Leaderboards.PushScore();
    }

    void ShowLives() => (heart.Picture, lives.Text) = Game.Progression.Lives.IsInfiniteActive
        ? ("ui/heart-infinite", Phrase.Of("strUnlimitedLives"))
        : ("popups/heart-broken", Phrase.Of("strLivesLeft", Game.Progression.Lives.LivesCount));
}
