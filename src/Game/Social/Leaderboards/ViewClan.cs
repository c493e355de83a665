using Veltrane.Game.Shell;

namespace Veltrane.Game.Social;

/// <summary>What the view-clan button of a board or an event row does: the clan's information, fetched while online.</summary>
public static class ViewClan
{
    /// <summary>Opens the clan's information once it arrives; a clan that cannot be fetched opens nothing.</summary>
    public static void Open(GameContext game, string clanId)
    {
        if (!game.Outside.Device.IsOnline)
        {
            game.Shell.Toasts.Init("strNoInternet");
            return;
        }
        if (game.Social.Clans is not ClanManager clans)
            return;
        clans.GetClanDetail(clanId, clan =>
        {
            if (clan is null)
                return;
            game.Popups?.OpenPopup(new ClanInfoArgs(clan));
            game.Shell.Sounds.PlayOneShot("ui/popupOpen");
        });
    }
}
