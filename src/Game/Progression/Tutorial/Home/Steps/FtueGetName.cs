using Veltrane.Game.Data;

namespace Veltrane.Game.Progression;

/// <summary>
/// The player chooses a name on a card above the dark layer. It is kept as typed; one of blanks alone cannot be confirmed.
/// </summary>
public sealed class FtueGetName(float opacity) : FtueStep(eStepType.GetUserName)
{
    public NamePanel? UserNamePanel { get; private set; }

    protected override void Begin() => this.Run(Show());

    protected override float Finish()
    {
        Room.Overlay.SetDarkLayerActiveOpacity(0);
        UserNamePanel?.Destroy();
        UserNamePanel = null;
        return 0;
    }

    IEnumerable<Wait> Show()
    {
        yield return Wait.Until(() => Room.IsFree(null));
        Room.Overlay.SetDarkLayerActiveOpacity(opacity);
        UserNamePanel = Room.Overlay.Show(new NamePanel(Room.Game, UserNameEntered));
        UserNamePanel.Entry.ActivateInput();
        IsShowing = true;
    }

    void UserNameEntered(string typed)
    {
        var player = Room.Game.Data.UserData;
        player.SetPlayerName(typed);
        Room.Game.Data.Analytics.SetUserProperty("player_name", player.PlayerName);
        OnStepOver();
    }
}
