namespace Veltrane.Game.Social;

/// <summary>
/// Another clan's details, opened from a row of a board: a floating "View clan" button beside the row, and its action,
/// which fetches the clan while online and opens its information popup when it is found.
/// </summary>
public static class ClanInfoView
{
    /// <summary>Shows the button over a row of a clan; a row without a clan has nothing to show.</summary>
    public static void Offer(GameContext game, ContextButton button, Widget row, string clanId, Action? before = null)
    {
        if (clanId.Length == 0)
            return;
        game.Shell.Sounds.PlayOneShot("ui/click");
        button.Show(row.ScreenPosition, "strViewClan", () =>
        {
            before?.Invoke();
            Open(game, clanId);
        });
    }

    public static void Open(GameContext game, string clanId)
    {
        if (!game.Backend.Session.IsInternetReachable)
        {
            game.Shell.Toasts.Init("strNoInternet");
            return;
        }
        game.Social.Clans.GetClanDetail(clanId, clan =>
        {
            if (clan is null || game.Stage.HasQuit)
                return;
            game.Popups?.OpenPopup(new ClanInfoArgs(clan));
            game.Shell.Sounds.PlayOneShot("ui/popupOpen");
        });
    }
}
