using Veltrane.Game.Shell;

namespace Veltrane.Playtest;

/// <summary>The popups that say one thing or ask one question.</summary>
public sealed class MessageShots : IShots
{
    public void Take(Studio studio)
    {
        using var set = studio.Open();
        set.ReachHome();
        set.ShootPopup("message-quit", eGamePopups.QUIT_CONFIRMATION);
        set.ShootPopup("message-offline", eGamePopups.NO_INTERNET_POPUP);
        set.ShootPopup("message-supplies", new OneActionArgs("", "") { Popup = eGamePopups.SUPPLIES_REQ_POPUP });
    }
}
