/*
 * Shows the goals and boosters of the next level and starts it on Play. Build first resets what an
 * earlier visit left in the bridge, then lets the base class make the dialog around Preview.
 * OnPlay closes the popup, books the win streak's tier and only then starts loading.
 */
using Veltrane.Game.Meta;
using Veltrane.Game.Shell;
using Veltrane.Level;

namespace Veltrane.Game.LevelUi;

/// <summary>The popup between home's Play and the level.</summary>
internal sealed class LevelGoalsPopup(GameContext game) : PreLevelPopup(game)
{
    readonly GuideRig guide = new(360);

    protected override Node Build()
    {
        var rewards = Game.Data.Configs.RewardConfig;
        // Must come before BuildDialog, because the booster picker made there reads FreeBooster to
        // mark its tiles.
        Game.Data.Bridge.FreeBooster = BoostType.None;
        // A league stage leaves the multiplier as it was; any other look sets it to the hard or
        // the normal value.
        if (Preview.Look != LevelLook.League)
        {
            Game.Data.Bridge.QuestRewardMultiplier =
                Preview.IsHard ? rewards.questRewardMultiplierForHardLevel : rewards.questRewardMultiplierForNormalLevel;
        }

        var dialog = BuildDialog(top: null, "strPlayLevel").With(Preview.IsHard ? HardLevelSign().Pin(Anchor.Top, 0, 132) : null);
        // Both null and tier 0 fail this pattern, so the badge appears from tier 1 up.
        if (Game.Social.PowerRush.CurrentTier is > 0 and var tier)
            dialog.With(PowerRushBadge.Of(tier, 160).Pin(Anchor.BottomRight, -128, -166));
        return new Widget(new Widget(guide).Pin(Anchor.TopLeft, 124, 104), dialog).Nudged(0, 100);
    }

    protected override void OnPopupOpenComplete() => guide.React(
        Preview.Look == LevelLook.VeryHard ? "worry_2"
        : Preview.Look == LevelLook.Hard ? "worry_5"
        : Preview.Look == LevelLook.League ? "smile_3"
        : "wave");

    protected override void OnPlay()
    {
        // When the popup refuses to close, nothing below runs, so a repeated tap can't lower the
        // tier a second time.
        if (!TryClose(playSound: false))
            return;
        if (Game.Social.PowerRush.CurrentTier is { } tier)
        {
            // The bridge keeps the tier as it stood before the decrease: at tier 2 it holds 2, and
            // the pause menu can then warn of the loss, because it checks for a value above 0.
            Game.Data.Bridge.PowerRushTierBeforeLevel = tier;
            Game.Social.PowerRush.DecreaseTier();
        }
        Game.Shell.Curtain.LoadingAction(loadMeta: false, loadTimer: true);
    }

    Widget HardLevelSign()
    {
        // Called only when Preview.IsHard, so whatever is not Hard here is VeryHard.
        var (hue, text) = Preview.Look == LevelLook.Hard ? (Hue.Red, "strHomeHard") : (Hue.Indigo, "strHomeVeryHard");
        var info = Kit.RoundButton("ui/info", null, size: 88).Named("RewardsInfo");
        info.Clicked += () => ShowRewardDescriptionPanel(info);
        return new Row(20,
            new Slab(hue, 44, new Row(10, Kit.Icon("home/flame", 64), Kit.Title(text, 48, hue).OneLine())).Padded(30, 0).Tall(92),
            info);
    }

    void ShowRewardDescriptionPanel(Widget button)
    {
        var times = Amounts.Times(Game.Data.Bridge.QuestRewardMultiplier);
        // The quest's picture is null without a running quest or an item; OfType then drops it and
        // only the premium icon is shown.
        string?[] multiplied = [Kit.PremiumIcon, Game.Progression.Quests.CurrentRunningQuest?.Item()?.Sprite];
        Tooltip.Show(button, Kit.Column(
            Kit.Text("strHardLevelRewards", 40),
            new Row(48, multiplied.OfType<string>().Select(picture => Kit.IconCount(picture, times, 120)))));
    }
}
