using Veltrane.Game.Data;
using Veltrane.Game.Shell;
using Veltrane.Level;
using static Veltrane.Game.Shell.eGamePopups;

namespace Veltrane.Game.Social;

/// <summary>In <paramref name="ShowTierChange"/> mode the popup slides from the tier below the player's to the player's.</summary>
internal sealed record PowerRushArgs(bool ShowTierChange) : PopupArgs(POWER_RUSH_EVENT);

/// <summary>
/// The win streak: the three tiers with the power-ups each places on the board, the player's tier highlighted, and the
/// time left. After a tier change it first slides up to the new tier, and cannot be closed until it has. Once the event
/// has ended it goes by itself, as the tournament's does, rather than stand still at no time left.
/// </summary>
internal sealed class PowerRushPopup(GameContext game) : BasePopup(game)
{
    const float SlideSeconds = 0.5f;

    readonly Label timer = Kit.Title("", 52);
    readonly Slab[] tiers = new Slab[PowerRushEventManager.MaxTier];
    readonly ProgressBar slider = new(0, Hue.Yellow);
    readonly float[] sliderTierValue = [0.17f, 0.5f, 0.83f];

    /// <summary>The tier shown as the player's; -1 before the popup opens.</summary>
    public int CurrentTier { get; private set; } = -1;

    public bool ShowTierChange { get; private set; }

    /// <summary>The tiers highlighted now, from 1.</summary>
    public IEnumerable<int> Highlighted => Enumerable.Range(1, tiers.Length).Where(tier => tiers[tier - 1].Hue == Hue.Gold);

    PowerRushEventManager? Manager => Game.Social.PowerRush as PowerRushEventManager;

    protected override Node Build() => Kit.Dialog("strPowerRush", OnCloseButton,
    [
        PopupParts.Message("strPowerRushRules"),
        new Row(12, Kit.Icon("ui/clock", 64), timer),
        slider.Sized(760, 44),
        new Row(16, Enumerable.Range(1, tiers.Length).Select(Tier)),
    ]);

    protected override void InitData()
    {
        ShowTierChange = AdditionalData is PowerRushArgs { ShowTierChange: true };
        CurrentTier = Game.Social.PowerRush.CurrentTier ?? 0;
        RefreshTimer();
        if (Manager is { } manager)
        {
            manager.EventUpdate -= EverySecond;
            manager.EventUpdate += EverySecond;
        }
        UpdateUI(ShowTierChange ? CurrentTier - 1 : CurrentTier);
    }

    protected override void OnPopupOpenComplete()
    {
        if (!ShowTierChange)
            return;
        var to = sliderTierValue[Math.Max(CurrentTier - 1, 0)];
        slider.GlideTo(to, SlideSeconds).Then(() =>
        {
            if (!IsAlive)
                return;
            OnTierSelection(CurrentTier - 1, false);
            OnTierSelection(CurrentTier, true);
            ShowTierChange = false;
        });
    }

    protected override void OnClose()
    {
        if (Manager is { } manager)
            manager.EventUpdate -= EverySecond;
    }

    public override void OnDarkLayerClicked()
    {
        if (!ShowTierChange)
            base.OnDarkLayerClicked();
    }

    public override void OnBackKey()
    {
        if (!ShowTierChange)
            base.OnBackKey();
    }

    void OnCloseButton()
    {
        if (!ShowTierChange)
            Close();
    }

    void EverySecond()
    {
        if (Manager is { EventData: null } && !ShowTierChange)
            TryClose(playSound: false);
        else
            RefreshTimer();
    }

    void RefreshTimer()
    {
        if (Manager is { EventData: not null } manager)
            timer.Text = Phrase.Plain(manager.TimeLeft);
    }

    void UpdateUI(int tier)
    {
        for (var i = 1; i <= tiers.Length; i++)
            OnTierSelection(i, i == tier);
        slider.Value = tier < 1 ? 0 : sliderTierValue[tier - 1];
    }

    void OnTierSelection(int tier, bool on)
    {
        if (tier is >= 1 and <= PowerRushEventManager.MaxTier)
            tiers[tier - 1].Hue = on ? Hue.Gold : Hue.Blue;
    }

    Widget Tier(int tier)
    {
        var boosters = new Column(6, TierBoosters(tier).Select(type => Kit.Icon(GameItemsNamePics.OfPowerup(type)?.Sprite, 64)));
        // Every card starts at its top, so the emblems and names line up however many boosters a tier has.
        var slab = new Slab(Hue.Blue, 36, new Column(10,
            Kit.Icon(Util.Format("events/power-rush-{0}", tier), 150),
            Kit.Title(Phrase.Of("strPowerRushTier", tier), 40).OneLine(),
            boosters).Aligned(Anchor.Top)).Padded(14, 14).Sized(240, 470);
        tiers[tier - 1] = slab;
        return slab;
    }

    IEnumerable<ItemsTypes> TierBoosters(int tier) =>
        Manager?.Config?.AllEvents?.FirstOrDefault(it => it.Id == Manager.EventData?.EventId)?.TierRewards is { } rewards
        && tier - 1 < rewards.Count
            ? (rewards[tier - 1].BoosetersList ?? []).Select(type => (ItemsTypes)type)
            : [];
}
