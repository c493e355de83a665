using Veltrane.Game.Shell;

namespace Veltrane.Game.Social;

/// <summary>
/// Waits, a second at a time, for the league's data from the server: it closes when the data has come, and after
/// <see cref="TimerToRetry"/> seconds without it says that the download failed.
/// </summary>
internal sealed class DownloadProgressionPopup(GameContext game) : BasePopup(game)
{
    public const int TimerToRetry = 30;

    readonly Label downloadStatusText = Kit.Heading("strDownloadingData", 48);
    Routine? ticking;

    /// <summary>Seconds left before the wait counts as failed.</summary>
    public float Timer { get; private set; }

    protected override Node Build() => Kit.Dialog("strChampionsLeague", onClose: null,
    [
        Kit.Icon("events/league-icon", 200),
        downloadStatusText,
    ]);

    protected override void InitData()
    {
        (CloseOnBack, DarkLayer.IsInteractable) = (false, false);
        downloadStatusText.Text = "strDownloadingData";
        Timer = TimerToRetry;
        ticking?.Stop();
        ticking = this.Run(Ticks());
    }

    public override void OnDarkLayerClicked() { }

    IEnumerable<Wait> Ticks()
    {
        while (!Tick())
            yield return Wait.Seconds(1);
    }

    /// <returns>True once the wait is over.</returns>
    bool Tick()
    {
        Timer -= 1;
        if (Game.Social.League.IsChampionsLeagueDataLoadedFromServer)
        {
            downloadStatusText.Text = "strDownloadingDataSuccessfull";
            TryClose(playSound: false);
            return true;
        }
        if (Timer > 0)
            return false;
        downloadStatusText.Text = "strDownloadingDataFailed";
        TryClose(playSound: false);
        if (Game.Popups is { } popups)
            popups.OpenPopup(LeagueGate.DownloadFailed(popups));
        return true;
    }
}
