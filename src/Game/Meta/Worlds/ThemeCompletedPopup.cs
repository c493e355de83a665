using Veltrane.Game.Data;
using Veltrane.Game.Progression;
using Veltrane.Game.Shell;

namespace Veltrane.Game.Meta;

/// <summary>The end of a world; its reward was paid and saved with the world's completion.</summary>
sealed record ThemeCompletedArgs(GenericRewardData Reward)
    : RewardArgs(eGamePopups.THEME_COMPLETED_POPUP, Reward);

/// <summary>
/// The guide cheers the finished park, a chest comes in and opens on the world's reward, and when its tiles have flown home
/// the park is built again before the player's eyes.
/// </summary>
sealed class ThemeCompletedPopup(GameContext game) : RewardPopup<ThemeCompletedArgs>(game)
{
    /// <summary>The guide leaves this long after the popup shows; a fade steps by a twentieth a frame.</summary>
    const float GuideStays = 3, ChestFade = 20 / 60f;

    readonly GuideWinAnimationsController guide = new(520) { IsActive = false };
    readonly Image chest = Kit.Icon(null, 560);
    readonly Label tapText = Kit.Title("strTapToContinue");
    readonly Label title = Kit.Title("strParkCompleted", 100).OneLine();

    protected override Phrase Banner => "strWellDone";

    protected override Widget BuildGiver() => new(chest, new Widget(guide).Pin(Anchor.Center, 0, 300), title.Pin(Anchor.Center, 0, -420));

    protected override Widget BuildPrompt() => tapText;

    protected override float PromptAfterTiles => 2;

    protected override float? MostWaitForFlights => 2;

    protected override float PauseAfterFade => 0.1f;

    protected override IEnumerable<Wait> Arrive()
    {
        var shown = Game.Stage.Time.Real;
        (chest.Picture, chest.Alpha, title.Scale) = ("rewards/chest-gold", 0, Vector2.Zero);
        guide.IsActive = true;
        yield return Wait.Until(() => guide.isInAnimationComplete);
        title.ScaleTo(1, 0.3f).Eased(Ease.OutBack);
        if (GuideStays - (float)(Game.Stage.Time.Real - shown) is > 0 and var stays)
            yield return Wait.RealSeconds(stays);
        title.ScaleTo(0, 0.2f).Eased(Ease.InBack);
        guide.SetOutAnimation();
        yield return Wait.Until(() => guide.isOutAnimationComplete);
        guide.IsActive = false;
        yield return Wait.For(chest.FadeTo(1, ChestFade));
        yield return Wait.RealSeconds(0.5f);
        Game.Shell.Sounds.PlayOneShot("ui/giftBoxOpen");
        chest.Picture = "rewards/chest-gold-open";
        yield return Wait.RealSeconds(1);
    }

    /// <summary>
    /// The last build took the top counters away; they come back for the reward to land on, and go again with the rest of
    /// home's controls when the park is built again.
    /// </summary>
    protected override void Leave()
    {
        Game.MainUI?.HideHomeScreenUI();
        Game.MainUI?.ShowTopPanel();
    }

    protected override void OnPopupCloseComplete() => Game.MainUI?.Home.OnComingToHomeScreenAfterThemeCompletion();
}
