namespace Veltrane.Game.Shell;

/// <summary>Asks, wipes the player's progress, says so, and starts a fresh game. It outlives the settings popup.</summary>
public sealed class ProfileDeletion(GameContext game)
{
    const float RestartDelay = 5;

    public void Ask()
    {
        if (game.Outside.Device.IsOnline && game.Backend.Session.IsInternetReachable)
        {
            Open(new ConfirmationArgs(Delete, "strDeleteProfile", "strDeleteProfileConfirm", "strDelete", "strNo")
            {
                IsDestructive = true,
            });
            return;
        }
        game.Popups?.PopFromStack();
        Open(new(eGamePopups.NO_INTERNET_POPUP));
    }

    void Delete()
    {
        ShowLoading(true);
        game.Backend.Session.DeleteProfileAsync(deleted =>
        {
            if (deleted)
                game.ForgetPlayer();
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
        game.Stage.Persistent.After(RestartDelay, () => game.Run.StartAfresh());
    }

    void ShowLoading(bool isShown) => game.Shell.Home.ShowBusy(isShown);

    void Open(PopupArgs request) => game.Popups?.OpenPopup(request, forceOpen: true);
}
