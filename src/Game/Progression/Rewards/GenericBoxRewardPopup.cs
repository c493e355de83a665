using Veltrane.Game.Data;
using Veltrane.Game.Shell;

namespace Veltrane.Game.Progression;

/// <param name="Popup">The bronze, silver or gold chest's id.</param>
internal sealed record BoxRewardArgs(eGamePopups Popup, GenericRewardData Reward) : RewardArgs(Popup, Reward)
{
    /// <summary>The place in a finished league that the reward is for, and what to say of it.</summary>
    public (int Rank, Phrase Banner)? League { get; init; }
}

/// <summary>A chest drops in, rattles and bursts open on a reward.</summary>
internal sealed class GenericBoxRewardPopup(GameContext game) : RewardPopup<BoxRewardArgs>(game)
{
    static readonly Clip Drop = new Clip("drop", 0.6f)
        .MoveY(Clip.Self, (0, -1500), (0.3f, 0, Ease.InQuad), (0.42f, -50, Ease.OutQuad), (0.54f, 0, Ease.InQuad))
        .Squash(Clip.Self, (0, -0.15f), (0.28f, -0.15f), (0.33f, 0.2f), (0.44f, -0.05f), (0.6f, 0));

    static readonly Clip Rattle = new Clip("rattle", 0.65f)
        .Rotate(Clip.Self, (0, 0), (0.07f, -6), (0.15f, 6), (0.23f, -8), (0.31f, 8), (0.39f, -9), (0.47f, 0))
        .Squash(Clip.Self, (0.45f, 0), (0.65f, 0.2f, Ease.OutQuad));

    static readonly Clip Burst = new Clip("burst", 0.5f)
        .Squash(Clip.Self, (0, 0.2f), (0.1f, -0.16f, Ease.OutQuad), (0.28f, 0.06f), (0.5f, 0));

    static readonly Clip Breathe = new Clip("breathe", 1.2f).Looping()
        .Fade(Clip.Self, (0, 1), (0.6f, 0.55f, Ease.InOutSine), (1.2f, 1, Ease.InOutSine));

    readonly Image chest = Kit.Icon(null, 620);
    readonly Label tapText = Kit.Title("strTapToCollect");

    protected override Phrase Banner => League?.Banner ?? "strReward";

    // The league's claim ends the player's part before its chest opens, so the place is the claim's own word.
    (int Rank, Phrase Banner)? League => Args.League;

    string ChestPicture => Popup switch
    {
        eGamePopups.GOLD_CHEST_BOX_REWARD => "rewards/chest-gold",
        eGamePopups.SILVER_CHEST_BOX_REWARD => "rewards/chest-silver",
        _ => "rewards/chest-bronze",
    };

    protected override Widget BuildGiver() =>
        new(chest, League?.Rank == 1 ? Kit.Icon("obstacles/trophy", 280).Pin(Anchor.BottomRight, 20, -150) : null);

    protected override Widget BuildPrompt() => tapText;

    protected override IEnumerable<Wait> Arrive()
    {
        chest.Picture = ChestPicture;
        var clips = new ClipPlayer(chest);
        clips.Play(Drop);
        yield return clips.Finished;
        Game.Shell.Sounds.PlayOneShot("ui/giftBoxShake");
        clips.Play(Rattle);
        yield return clips.Finished;
        Game.Shell.Sounds.PlayOneShot("ui/giftBoxOpen");
        chest.Picture = $"{ChestPicture}-open";
        clips.Play(Burst);
        tapText.Play(Breathe);
    }
}
