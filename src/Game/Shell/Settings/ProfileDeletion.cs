using Veltrane.Game.Backend;

namespace Veltrane.Game.Shell;

/// <summary>Asks, wipes the player's progress, says so, and starts a fresh game. It outlives the settings popup.</summary>
/// <param name="popups">The popups of the scene in front, where it asks and says.</param>
/// <param name="deleteProfile">Wipes the player's progress on the server, through the accounts where there are some.</param>
/// <param name="forgetPlayer">Wipes what the player's account has stored on this device.</param>
/// <param name="startAfresh">Ends the game and starts a fresh one.</param>
internal sealed class ProfileDeletion(
    Device device, IBackendSession session, Action<Action<bool>> deleteProfile, PopupManager? popups, HomeRequests home,
    Stage stage, Action forgetPlayer, Action startAfresh)
{
    const float RestartDelay = 5;

    public static ProfileDeletion Of(GameContext game) => new(
        game.Outside.Device, game.Backend.Session,
        game.Run.Accounts.IsAvailable ? new AccountFlows(game).DeleteProfile : game.Backend.Session.DeleteProfileAsync,
        game.Popups, game.Shell.Home, game.Stage, game.ForgetPlayer, () => game.Run.StartAfresh());

    public void Ask()
    {
        if (device.IsOnline && session.IsInternetReachable)
        {
            Open(new ConfirmationArgs(Delete, "strDeleteProfile", "strDeleteProfileConfirm", "strDelete", "strNo")
            {
                IsDestructive = true,
            });
            return;
        }
        popups?.PopFromStack();
        Open(new(eGamePopups.NO_INTERNET_POPUP));
    }

    void Delete()
    {
        ShowLoading(true);
        deleteProfile(deleted =>
        {
            if (deleted)
                forgetPlayer();
            ShowLoading(false);
            Open(deleted
                ? new OneActionArgs("strDeleteProfile", "strDeleteProfileFeedback", "strContinue", Restart)
                {
                    IsDismissable = false,
                }
                : new PopupArgs(eGamePopups.NO_INTERNET_POPUP));
        });
    }

    void Restart()
    {
        ShowLoading(true);
        stage.Persistent.After(RestartDelay, startAfresh);
    }

    void ShowLoading(bool isShown) => home.ShowBusy(isShown);

    void Open(PopupArgs request) => popups?.OpenPopup(request, forceOpen: true);
}
