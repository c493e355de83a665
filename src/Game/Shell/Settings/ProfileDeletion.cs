using Veltrane.Level;

namespace Veltrane.Game.Shell;

/// <summary>Asks, wipes the player's progress, says so, and starts the game afresh. It outlives the settings popup.</summary>
public sealed class ProfileDeletion(GameContext game)
{
    const float RestartDelay = 5;

    public void Ask()
    {
        if (game.Outside.Device.IsOnline && game.Session.IsInternetReachable)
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
        game.Session.DeleteProfileAsync(deleted =>
        {
            if (deleted)
                ForgetPlayer();
            ShowLoading(false);
            Open(deleted
                ? new OneActionArgs("strDeleteProfile", "strDeleteProfileFeedback", "strContinue", Restart)
                {
                    IsDismissable = false,
                }
                : new PopupArgs(eGamePopups.NO_INTERNET_POPUP));
        });
    }

    void ForgetPlayer()
    {
        game.StarTournament.ClearTorunamentData();
        game.ClearRefreshDataObjects();
        game.Store.DeleteLocalData();
        game.ConfigManager.ConfigLoaded = false;
        game.Quests.Delete();
        game.Offers.ClearSaveData();
        game.Offers.ResetSaveData();
        PlayerSkill.Forget(game.Preferences);
        // What the player's data still holds in memory would be written back into the empty store.
        game.LocalData.Init();
    }

    void Restart()
    {
        ShowLoading(true);
        game.MainUI?.After(RestartDelay, () => App.Restart(game));
    }

    void ShowLoading(bool isShown) => game.MainUI?.LoadingPanel.IsActive = isShown;

    void Open(PopupArgs request) => game.Popups?.OpenPopup(request, forceOpen: true);
}
