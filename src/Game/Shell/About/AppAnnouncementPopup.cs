/*
 * Announces news and hands over its reward, which may be empty. InitData grants the reward to the
 * user data, so the tiles and flights that follow are only show. Pressing the button disables it
 * and starts Collect, while closing with the button still enabled sends the reward to Skip
 * instead.
 */
using Veltrane.Game.Data;
using Veltrane.Game.Progression;

namespace Veltrane.Game.Shell;

/// <summary>News that comes with a gift.</summary>
internal sealed record AppAnnouncementArgs(Phrase Header, Phrase Heading, Phrase Text, bool CanClose, GenericRewardData Reward)
    : PopupArgs(eGamePopups.APP_ANNOUNCEMENT_POPUP);

/// <summary>An announcement. Its gift is booked as it opens; collecting only flies it home.</summary>
internal sealed class AppAnnouncementPopup(GameContext game) : BasePopup<AppAnnouncementArgs>(game)
{
    const float WaitTimeBetweenItems = 0.1f;

    readonly RewardFlights flights = RewardFlights.Of(game);
    List<(RewardEntry Reward, IconCount Tile)> items = [];
    Button collectButton = null!;

    /// <summary>
    /// The button doubles as the flag, so this can be read only after Build has made it.
    /// </summary>
    bool IsCollected => !collectButton.IsEnabled;

    public override void ClosePopup(bool playSound)
    {
        // Also refuses once collecting has begun, so that a close through here cannot cut the
        // flights short; Collect leaves through TryClose.
        if (Args.CanClose && !IsCollected)
            base.ClosePopup(playSound);
    }

    public override void OnDarkLayerClicked() => Close();

    protected override Node Build()
    {
        // Both currencies come before the boosters here.
        items = [.. Args.Reward.Entries()
            .OrderBy(entry => entry.Kind is not (RewardKind.Coins or RewardKind.Supplies))
            .Select(entry => (entry, RewardTile.Icon(entry, Game.Data.Configs.BoosterConfig, 150)))];
        return Kit.Dialog(Args.Header, Args.CanClose ? Close : null,
        [
            PopupParts.Illustration("popups/megaphone"),
            Kit.Heading(Args.Heading, 56),
            Kit.Text(Args.Text),
            items.Count == 0 ? null : Kit.Tray(
                new Column(24, items.Chunk(4).Select(row => new Row(26, row.Select(item => item.Tile))))),
            collectButton = Kit.Button(items.Count == 0 ? "strOkay" : "strWinCollect", OnCollect),
        ]);
    }

    protected override void InitData() => Args.Reward.GrantTo(Game.Data.UserData);

    protected override void OnClose()
    {
        if (!IsCollected)
            flights.Skip(Args.Reward);
    }

    void OnCollect()
    {
        // Comes first, so that a second press cannot start the flights again.
        collectButton.IsEnabled = false;
        this.Run(Collect());
    }

    IEnumerable<Wait> Collect()
    {
        // Three entries take off at 0, 0.1 and 0.2 seconds, and TryClose follows at 0.3; with none
        // it is called at once.
        foreach (var (reward, tile) in items)
        {
            flights.Fly(reward, tile.ScreenPosition);
            yield return Wait.Seconds(WaitTimeBetweenItems);
        }
        TryClose();
    }
}
