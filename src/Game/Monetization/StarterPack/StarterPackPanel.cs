using Veltrane.Game.Data;
using Veltrane.Game.Shell;

namespace Veltrane.Game.Monetization;

/// <summary>
/// The home screen's starter-pack button, with the pack's time left; it opens the pack's popup, and at the end of the
/// time opens it once more in its expired state.
/// </summary>
public sealed class StarterPackPanel : Widget
{
    readonly GameContext game;
    readonly Label timerText;

    public StarterPackPanel(GameContext game)
    {
        this.game = game;
        timerText = Kit.Text(Phrase.Plain(""), 34);
        MainPanel = Add(new Column(4,
            Kit.IconButton("shop/gem-stack", OnClick, Hue.Red, 150).Named("StarterPack"),
            new Well(Palette.Cream, 20, timerText).Padded(12, 4)));
        MainPanel.IsActive = false;
        CheckAndDestroy();
    }

    public Widget MainPanel { get; }

    public bool IsExpired { get; private set; }

    public Phrase TimerText => timerText.Text;

    long? SecondsLeft => StarterPackClock.SecondsLeft(
        game.Data.UserData.StarterPackInitTimestamp, game.Data.Configs.StoreIAPConfig.StarterPackDuration, game.Data.ServerTime.TrustedUtcNow);

    /// <summary>Shows the panel with its countdown, once the pack has started; it may open the popup at once.</summary>
    public void ShowPanel(bool forcePopup)
    {
        if (SecondsLeft is not { } left)
            return;
        if (left > 0)
        {
            timerText.Text = Phrase.Plain(Util.ConvertSecondsToReadableTime(left));
            if (forcePopup)
                OnClick();
        }
        game.Data.SecondsTimer.SecondUpdate -= SecondsUpdate;
        game.Data.SecondsTimer.SecondUpdate += SecondsUpdate;
        MainPanel.IsActive = true;
    }

    public void OnClick()
    {
        if (game.Popups is { } popups && !popups.IsPopupOpened(eGamePopups.STARTER_PACK_POPUP))
        {
            popups.OpenPopup(new StarterPackArgs(this));
            game.Shell.Sounds.PlayOneShot("ui/popupOpen");
        }
    }

    /// <summary>Ends the pack for good: bought, or its time is up.</summary>
    public void OnExpire()
    {
        game.Data.UserData.ExpireStarterPack();
        game.Data.SecondsTimer.SecondUpdate -= SecondsUpdate;
        MainPanel.IsActive = false;
    }

    /// <summary>Hides the panel for good once the tutorial is over and no pack runs.</summary>
    public bool CheckAndDestroy()
    {
        if (game.Data.UserData.IsFtueRunning() || game.Data.UserData.StarterPackInitTimestamp != "")
            return false;
        OnExpire();
        return true;
    }

    protected override void OnDestroy() => game.Data.SecondsTimer.SecondUpdate -= SecondsUpdate;

    void SecondsUpdate()
    {
        // Bought, by a screen or by the purchase manager: the pack is simply gone, not expired.
        if (SecondsLeft is not { } left)
        {
            OnExpire();
            return;
        }
        if (left <= 0)
        {
            timerText.Text = "strExpired";
            IsExpired = true;
            game.Data.SecondsTimer.SecondUpdate -= SecondsUpdate;
            OnClick();
            return;
        }
        timerText.Text = Phrase.Plain(Util.ConvertSecondsToReadableTime(left));
    }
}
