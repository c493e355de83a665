using System.Collections.Immutable;

namespace Veltrane.Game.Social;

/// <summary>
/// Home's icon of the power rush: the event's emblem wearing the hat of the player's tier, with the time left beneath it.
/// It stands while the event runs. Back from a level whose tier changed, it shows the staked tier and changes to the new
/// one when it is next seen; a beginner then sees the event popup slide to the new tier, until tier 3 is reached.
/// </summary>
public sealed class PowerRushIcon : Widget
{
    public const string HatKey = "HatActive";
    public const float Side = 124;
    const float ChangeSeconds = 0.6f;

    static readonly ImmutableArray<string> HatNames = ["blue hat", "red hat", "pink hat"];

    readonly GameContext game;
    readonly Image tierImage = Kit.Icon(null, Side * 0.78f);
    readonly Image emblem = Kit.Icon("events/power-rush-icon", Side * 0.7f);
    readonly Label eventText = new("strFetching", Palette.Outlined(30)) { Wraps = false };
    (int Old, int New)? animScheduleData;

    /// <param name="onClick">What a tap does; home guards it while its park is not set up.</param>
    public PowerRushIcon(GameContext game, Action onClick)
    {
        this.game = game;
        // The hat of the tier held takes the emblem's place; the emblem shows at tier 0.
        var face = new Widget().Sized(Side * 0.78f).With(emblem.Pin(Anchor.Center), tierImage.Pin(Anchor.Center));
        Add(new Column(-6, new SlabButton(Hue.Red, Side * 0.28f, onClick, face).Sized(Side), eventText));
        tierImage.IsVisible = false;
        IsActive = false;
    }

    /// <summary>The tier whose hat shows; 0 when none does.</summary>
    public int ShownTier { get; private set; }

    /// <summary>What the line beneath says now.</summary>
    public string TimerText => eventText.Shown;

    PowerRushEventManager? Manager => game.Social.PowerRush as PowerRushEventManager;

    /// <summary>Stands while the event runs and puts on the hat of the tier held, or of the tier staked before a level.</summary>
    public void UpdateTierPanel()
    {
        var tier = game.Social.PowerRush.CurrentTier;
        IsActive = tier is not null;
        Tick();
        var bridge = game.Data.Bridge;
        if (tier is not (> 0 and var current))
        {
            (tierImage.IsVisible, emblem.IsVisible, ShownTier) = (false, true, 0);
            return;
        }
        var staked = bridge.PowerRushTierBeforeLevel;
        if (bridge.LoadingMetaFromGame && staked != current)
        {
            if (staked > 0)
                EnableTierImage(staked);
            animScheduleData = (staked, current);
            if (IsActiveInTree)
                PlayPending();
            return;
        }
        EnableTierImage(current);
    }

    protected override void OnCreate()
    {
        if (Manager is not { } manager)
            return;
        manager.Announced += UpdateTierPanel;
        manager.EventUpdate += Tick;
    }

    protected override void OnDestroy()
    {
        if (Manager is not { } manager)
            return;
        manager.Announced -= UpdateTierPanel;
        manager.EventUpdate -= Tick;
    }

    protected override void OnEnable() => PlayPending();

    /// <summary>The time left, once a second; the icon goes while no event runs.</summary>
    void Tick()
    {
        if (Manager is not { } manager)
            return;
        if (manager is not { EventData: not null, IsLocked: false })
        {
            (IsActive, eventText.Text) = (false, "strFetching");
            return;
        }
        eventText.Text = manager.TimeLeft is { Length: > 0 } left ? Phrase.Plain(left) : "strFetching";
    }

    void PlayPending()
    {
        if (animScheduleData is not var (old, now))
            return;
        animScheduleData = null;
        this.Run(InitAnim(old, now));
    }

    IEnumerable<Wait> InitAnim(int old, int now)
    {
        var showcase = Manager?.Config?.TierChangeShowcaseLevel ?? 0;
        var beginner = game.Preferences.GetInt(PowerRushEventManager.TierChangeShownKey) == 0
            && game.Data.UserData.CurrentMatchThreeLevel < showcase;
        if (beginner && now == PowerRushEventManager.MaxTier)
            game.Preferences.SetInt(PowerRushEventManager.TierChangeShownKey, 1);
        tierImage.Punch(old <= 0 ? 0.5f : 0.3f, ChangeSeconds);
        yield return Wait.Seconds(ChangeSeconds / 2);
        EnableTierImage(now);
        game.Shell.Sounds.PlayOneShot("ui/boostActivate");
        yield return Wait.Seconds(ChangeSeconds / 2);
        if (beginner)
            game.Popups?.OpenPopup(new PowerRushArgs(ShowTierChange: true));
    }

    void EnableTierImage(int tier)
    {
        if (tier is < 1 or > PowerRushEventManager.MaxTier)
            return;
        (tierImage.Picture, tierImage.IsVisible, emblem.IsVisible, ShownTier) = (Util.Format("events/hat-{0}", tier), true, false, tier);
        game.Preferences.SetString(HatKey, HatNames[tier - 1]);
    }
}
