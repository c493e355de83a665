using Veltrane.Game.Data;

namespace Veltrane.Game.Shell;

/// <summary>News that comes with a gift.</summary>
public sealed record AppAnnouncementArgs(Phrase Header, Phrase Heading, Phrase Text, bool CanClose, GenericRewardData Reward)
    : PopupArgs(eGamePopups.APP_ANNOUNCEMENT_POPUP);

/// <summary>An announcement. Its gift is booked as it opens; collecting only flies it home.</summary>
public sealed class AppAnnouncementPopup(GameContext game) : BasePopup<AppAnnouncementArgs>(game)
{
    const float WaitTimeBetweenItems = 0.1f;

    List<(RewardEntry Reward, IconCount Tile)> items = [];
    Button collectButton = null!;

    bool IsCollected => !collectButton.IsEnabled;

    public override void ClosePopup(bool playSound)
    {
        if (Args.CanClose && !IsCollected)
            base.ClosePopup(playSound);
    }

    public override void OnDarkLayerClicked() => Close();

    protected override Node Build()
    {
        // Both currencies come before the boosters here.
        items = [.. Args.Reward.Entries()
            .OrderBy(entry => entry.Kind is not (RewardKind.Coins or RewardKind.Supplies))
            .Select(entry => (entry, Tile(entry)))];
        return Kit.Dialog(Args.Header, Args.CanClose ? Close : null,
        [
            PopupParts.Illustration("popups/megaphone"),
            Kit.Heading(Args.Heading, 56),
            Kit.Text(Args.Text),
            items.Count == 0 ? null : Kit.Tray(new Column(24, items.Chunk(4).Select(row => new Row(26, row.Select(item => item.Tile))))),
            collectButton = Kit.Button(items.Count == 0 ? "strOkay" : "strWinCollect", OnCollect),
        ]);
    }

    protected override void InitData() => Args.Reward.GrantTo(Game.UserData);

    protected override void OnClose()
    {
        if (IsCollected)
            return;
        // Nothing flies, so the counters are told now.
        Game.MainUI?.TopHud.UpdateGems();
        Game.MainUI?.TopHud.UpdateSupplies();
        Game.Lives.AddInfinityLives();
    }

    IconCount Tile(RewardEntry entry) => entry.Kind switch
    {
        RewardKind.Coins => Kit.IconCount(Kit.PremiumIcon, Util.ToString(entry.Amount)),
        RewardKind.Supplies => Kit.IconCount("ui/coin", Util.ToString(entry.Amount)),
        RewardKind.InfiniteLives => Kit.IconCount("ui/heart-infinite", Utility.FormatTimeToRound(entry.Amount)),
        _ => Kit.IconCount(Game.Configs.BoosterConfig.Find(entry.Booster)?.SpritePathPreGame, $"x{entry.Amount}"),
    };

    void OnCollect()
    {
        collectButton.IsEnabled = false;
        this.Run(Collect());
    }

    IEnumerable<Wait> Collect()
    {
        foreach (var (reward, tile) in items)
        {
            if (Game.MainUI is { } main)
                Fly(main, reward, tile);
            yield return Wait.Seconds(WaitTimeBetweenItems);
        }
        TryClose();
    }

    void Fly(MainUI main, RewardEntry reward, IconCount tile)
    {
        var (hud, from, picture) = (main.TopHud, tile.ScreenPosition, tile.Icon.Picture ?? "ui/star");
        switch (reward.Kind)
        {
            case RewardKind.Coins:
                hud.PlayCoinsAnimation(from, reward.Amount);
                break;
            case RewardKind.Supplies:
                hud.PlaySuppliesAnimation(from, reward.Amount);
                break;
            case RewardKind.Boosters:
                hud.PlayGenericCollectItem(picture, from, main.Home.PlayButton.ScreenPosition, 1);
                break;
            case RewardKind.InfiniteLives:
                hud.PlayGenericCollectItem(picture, from, hud.LivesTargetPosition, 1, () =>
                {
                    Game.Lives.AddInfinityLives();
                    hud.LivesPanel.Punch(0.2f, 0.3f);
                });
                break;
        }
    }
}
