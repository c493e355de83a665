using System.Collections.Immutable;
using static Veltrane.Game.Shell.eGamePopups;

namespace Veltrane.Game.Social;

/// <summary>
/// The hat of the player's power rush tier. Back from a level whose tier changed, it shows the staked tier and changes to
/// the new one when it is next seen; a beginner then sees the event popup slide to the new tier, until tier 3 is reached.
/// </summary>
public sealed class PowerRushIcon : Widget
{
    public const string HatKey = "HatActive";
    const float ChangeSeconds = 0.6f;

    static readonly ImmutableArray<string> HatNames = ["blue hat", "red hat", "pink hat"];

    readonly GameContext game;
    readonly Image tierImage = Kit.Icon(null, 120);
    (int Old, int New)? animScheduleData;

    public PowerRushIcon(GameContext game)
    {
        this.game = game;
        Add(tierImage);
        tierImage.IsVisible = false;
    }

    /// <summary>The tier whose hat shows; 0 when none does.</summary>
    public int ShownTier { get; private set; }

    PowerRushEventManager? Manager => game.Social.PowerRush as PowerRushEventManager;

    public void UpdateTierPanel()
    {
        var bridge = game.Data.Bridge;
        if (game.Social.PowerRush.CurrentTier is not (> 0 and var current))
        {
            (tierImage.IsVisible, ShownTier) = (false, 0);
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
        if (Manager is { } manager)
            manager.Announced += UpdateTierPanel;
    }

    protected override void OnDestroy()
    {
        if (Manager is { } manager)
            manager.Announced -= UpdateTierPanel;
    }

    protected override void OnEnable() => PlayPending();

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
        (tierImage.Picture, tierImage.IsVisible, ShownTier) = (Util.Format("events/hat-{0}", tier), true, tier);
        game.Preferences.SetString(HatKey, HatNames[tier - 1]);
    }
}
