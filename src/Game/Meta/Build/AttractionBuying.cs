using Veltrane.Game.Shell;

namespace Veltrane.Game.Meta;

/// <summary>A row's build button, in the build popup and the tasks popup alike.</summary>
static class AttractionBuying
{
    /// <summary>
    /// Hands an affordable attraction to home's build, or, with too few coins or no park to build in, offers a level to
    /// earn them. The host popup goes either way.
    /// </summary>
    public static void Buy(GameContext game, AttractionRow row, BasePopup host)
    {
        game.Shell.Sounds.PlayOneShot("ui/click");
        if (game.Data.UserData.SuppliesCount >= row.Attraction.Cost && game.Park is { IsBuilding: false }
            && game.MainUI?.Home is { } home)
        {
            row.Disable();
            home.BuildAttraction(row.Attraction);
        }
        else if (game.Popups is { } popups)
        {
            popups.OpenPopup(new OneActionArgs("", "", "", () =>
            {
                game.MainUI?.Home.Play();
                popups.PopFromStack();
            })
            { Popup = eGamePopups.SUPPLIES_REQ_POPUP });
            game.Shell.Sounds.PlayOneShot("ui/popupOpen");
        }
        host.ClosePopup(playSound: false);
    }
}
