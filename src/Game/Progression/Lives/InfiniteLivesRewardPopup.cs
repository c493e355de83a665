using Veltrane.Game.Data;
using Veltrane.Game.Meta;
using Veltrane.Game.Shell;

namespace Veltrane.Game.Progression;

internal sealed record InfiniteLivesRewardArgs(GenericRewardData Reward, Phrase Banner)
    : RewardArgs(eGamePopups.INFINITE_LIVES_REWARD_POPUP, Reward);

/// <summary>The guide hands over a gift of infinite lives, and whatever comes with it.</summary>
internal sealed class InfiniteLivesRewardPopup(GameContext game) : RewardPopup<InfiniteLivesRewardArgs>(game)
{
    const float HomeSeconds = 0.1f;

    readonly GuideWinAnimationsController guide = new(520);

    protected override Phrase Banner => Args.Banner;

    protected override Widget BuildGiver() => new Widget(new Widget(guide).At(Anchor.Bottom)).Sized(400, 520);

    protected override Widget BuildPrompt() => Kit.Button("strRewardNext", Collect).Named("Next");

    protected override IEnumerable<Wait> Arrive()
    {
        // Enlarged about the middle, home's controls leave the screen to the gift.
        Game.Shell.Home.ScaleTo(2, HomeSeconds);
        yield return Wait.RealSeconds(GuideClips.WinIn.Length);
    }

    protected override void Leave() => Game.Shell.Home.ScaleTo(1, HomeSeconds);
}
