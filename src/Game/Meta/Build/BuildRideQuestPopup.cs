using Veltrane.Game.Shell;

namespace Veltrane.Game.Meta;

public sealed record RideQuestArgs(AttractionInfo Ride) : PopupArgs(eGamePopups.BUILD_RIDE_QUEST_POPUP);

/// <summary>A visitor asks for the next ride, and tells the gems its building pays; it leads to the build popup's rides.</summary>
public sealed class BuildRideQuestPopup(GameContext game) : BasePopup<RideQuestArgs>(game)
{
    readonly Image ride = Kit.Icon(null, 380);
    readonly Label reward = Kit.Title("", 90);

    protected override Node Build() => Kit.Dialog("strRideQuestTitle", Close,
    [
        new Widget(new Rays(560), ride),
        PopupParts.Message("strRideQuestMessage"),
        new Row(16, Kit.Icon(Kit.PremiumIcon, 100), reward),
        Kit.Button("strShow", ShowDelegate),
    ]);

    protected override void InitData()
    {
        ride.Picture = AttractionPicture.Of(Game, Game.Meta.Worlds.CurrentWorld?.WorldName ?? "", Args.Ride);
        reward.Text = Args.Ride.BuildReward;
    }

    public void ShowDelegate()
    {
        Close();
        Game.Popups?.OpenPopup(new BuildArgs(RidesTab: true));
        Game.Shell.Sounds.PlayOneShot("ui/popupOpen");
    }
}
