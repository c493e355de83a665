using Veltrane.Game.Data;
using Veltrane.Game.Shell;

namespace Veltrane.Game.Meta;

/// <param name="Then">The park's way on after the ride, run from the collect button alone.</param>
public sealed record RideQuestCompletedArgs(AttractionInfo Ride, Action Then) : PopupArgs(eGamePopups.RIDE_QUEST_COMPLETED_POPUP);

/// <summary>
/// A new ride pays its gems as this opens; collecting flies them to the main screen's counter, which outlives this popup, and
/// lets the park go on.
/// </summary>
public sealed class RideQuestCompletedPopup(GameContext game) : BasePopup<RideQuestCompletedArgs>(game)
{
    readonly Image ride = Kit.Icon(null, 380);
    readonly Image coin = Kit.Icon(Kit.PremiumIcon, 110);
    readonly Label reward = Kit.Title("", 90);

    protected override Node Build() => Kit.Dialog("strRideQuestCompletedTitle", null,
    [
        new Widget(new Rays(560), ride),
        PopupParts.Message("strRideQuestCompletedMessage"),
        new Row(16, coin, reward),
        Kit.Button("strCollect", CollectDelegate),
    ]);

    protected override void InitData()
    {
        CloseOnBack = DarkLayer.IsInteractable = false;
        ride.Picture = AttractionPicture.Of(Game, Game.Meta.Worlds.CurrentWorld?.WorldName ?? "", Args.Ride);
        reward.Text = Amounts.Plus(Args.Ride.BuildReward);
        RideReward.Collect(Args.Ride, Game.Data.UserData, Game.Data.Store);
        ShowBalances().GemsPanel.Counter.JumpTo(Math.Max(Game.Data.UserData.CoinsCount - Args.Ride.BuildReward, 0));
    }

    public void CollectDelegate()
    {
        Game.Shell.Sounds.PlayOneShot("ui/click");
        if (!Game.Shell.Flights.FlyReward(new(RewardKind.Coins, Kit.PremiumIcon, coin.ScreenPosition, Args.Ride.BuildReward, null)))
            Game.Shell.Flights.ShowGems();
        Close();
        Args.Then();
    }
}
