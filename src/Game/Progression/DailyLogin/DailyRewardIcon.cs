using Veltrane.Game.Data;
using static Veltrane.Game.Shell.eGamePopups;

namespace Veltrane.Game.Progression;

/// <summary>
/// The home screen's way to the daily gift. It shows while a gift waits by the server's clock and the tutorial is over.
/// </summary>
public sealed class DailyRewardIcon : Widget
{
    readonly GameContext game;
    readonly DailyLogin login;
    readonly Widget button;

    public DailyRewardIcon(GameContext game)
    {
        (this.game, login) = (game, DailyLogin.Of(game));
        button = Add(new Column(0, Kit.IconButton("rewards/chest-bronze", Open, Hue.Orange, 130),
            Kit.Title("strDailyRewardTitle", 34).OneLine()));
        button.IsActive = false;
    }

    public void UpdateDailyRewardIcon() => button.IsActive = game.Data.ServerTime.IsServerTimeReady && !game.Data.UserData.IsFtueRunning()
        && login.IsDue(game.Data.ServerTime.GetServerUTCTime());

    public void Hide() => button.IsActive = false;

    protected override void OnEnable() => this.Run(Follow());

    IEnumerable<Wait> Follow()
    {
        while (true)
        {
            UpdateDailyRewardIcon();
            yield return Wait.Seconds(1);
        }
    }

    /// <summary>Like home's other park buttons, it does nothing without a park or while the park builds.</summary>
    void Open()
    {
        if (game.Park is not { IsBuilding: false } || !game.Data.ServerTime.IsServerTimeReady || game.Popups is not { } popups)
            return;
        popups.OpenPopup(new DailyLoginArgs(FileTime.ToText(game.Data.ServerTime.GetServerUTCTime())));
        game.Shell.Sounds.PlayOneShot("ui/popupOpen");
    }
}
