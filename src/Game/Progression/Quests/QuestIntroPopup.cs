/*
 * Shows the running quest's state as it stands when the popup is built. Build reads the quest and
 * its saved progress from IQuests and lays out picture, bar, reward and prize; InitData then
 * starts the countdown to the saved end. When the countdown finishes, the popup marks the quest as
 * finished and closes itself. It changes no progress and pays nothing.
 */
using Veltrane.Game.Data;
using Veltrane.Game.Shell;

namespace Veltrane.Game.Progression;

/// <summary>
/// Presents the running quest: what it is, what it collects, the current milestone and its reward, the grand prize and
/// the time left. A chest milestone's reward button lists what the chest holds.
/// </summary>
internal sealed class QuestIntroPopup(GameContext game) : BasePopup(game)
{
    readonly Label milestoneText = Kit.Title("", 40).OneLine();
    readonly Widget rewardPanel = new Widget().Sized(150);
    readonly Widget tooltipParent = new();
    readonly List<RewardEntry> rewardValue = [];
    CountDownTimer timer = null!;
    Widget timerPanel = null!;
    bool rewardButtonClicked;

    /// <summary>
    /// The popup may open only while both a quest and its saved progress exist, as neither property
    /// checks for null.
    /// </summary>
    QuestData Quest => Game.Progression.Quests.CurrentRunningQuest!;

    QuestSaveData Saved => Game.Progression.Quests.CurrentRunningQuestSavedData!;

    bool IsRunning => Saved.currentMilestoneLevel < Quest.MileStones.Count;

    /// <summary>
    /// After the last milestone the level equals the count, so the index is held at the last one:
    /// level 3 of 3 shows milestone 2, and Build still has a reward to look at.
    /// </summary>
    QuestMilestone Milestone => Quest.MileStones[Math.Min(Saved.currentMilestoneLevel, Quest.MileStones.Count - 1)];

    protected override Node Build()
    {
        var catalogue = Game.Data.Configs.BoosterConfig;
        timer = new(Palette.Heading(44), Game.Clock);
        timerPanel = new Row(10, Kit.Icon("ui/clock", 60), timer);
        // The cast keeps the division from dropping the fraction: 5 of 20 items gives 0.25, where
        // whole numbers would give 0. A finished quest shows a full bar.
        var share = IsRunning ? (float)Saved.itemsCollected / Milestone.TargetCount : 1;
        milestoneText.Text = IsRunning ? QuestLooks.Progress(Saved.itemsCollected, Milestone.TargetCount) : "strFinished";
        rewardPanel.IsActive = timerPanel.IsActive = IsRunning;
        // A reward made up of build currency alone has no preview, and then there is no button to
        // press.
        if (QuestLooks.Preview(Milestone, catalogue, 140) is { } tile)
            rewardPanel.Add(new Button(OnRewardButtonClicked, tile));
        return Kit.Dialog(Quest.questTitle, OnCloseButtonClicked,
        [
            Kit.Icon(QuestLooks.PictureOf(Quest), 300),
            Kit.Text(Quest.QuestDescriptionStringId, 42).Wide(Dialog.ContentWidth),
            Kit.Tray(new Row(16,
                Kit.Icon(QuestLooks.ItemPicture(Quest), 110),
                QuestLooks.Bar(share, 360).With(milestoneText.Pin(Anchor.Center)),
                rewardPanel.With(tooltipParent.Pin(Anchor.Top, 0, -40)))),
            timerPanel,
            Kit.Tray(new Row(16, Kit.Heading("strQuestGrandPrize", 46), QuestLooks.Prize(Quest.GrandPrize, catalogue, 130))),
        ]);
    }

    protected override void InitData()
    {
        timer.AddListner(OnQuestTimerFinshed);
        // The end is saved in UTC and turned into local time for the countdown. Without a readable
        // stamp no time is set.
        if (FileTime.Parse(Saved.endTimeStamp) is { } end)
            timer.SetTime(Game.Clock.ToLocal(end));
    }

    void OnCloseButtonClicked()
    {
        Game.Shell.Sounds.PlayOneShot("ui/click");
        Close();
    }

    /// <summary>Only a chest answers: the first press lists its contents, the next takes them away.</summary>
    void OnRewardButtonClicked()
    {
        rewardButtonClicked = !rewardButtonClicked;
        if (!Milestone.IsChestReward)
            return;
        // Cleared on both presses, so that opening the list again does not double its tiles.
        tooltipParent.DestroyChildren();
        rewardValue.Clear();
        if (!rewardButtonClicked)
            return;
        rewardValue.AddRange(Milestone.Reward.Entries().Where(entry => entry.Kind != RewardKind.Supplies));
        tooltipParent.Add(new SpeechBubble(Tail.Down).With(
            Kit.Row(rewardValue.Select(entry => RewardTile.Icon(entry, Game.Data.Configs.BoosterConfig, 100)))));
    }

    void OnQuestTimerFinshed()
    {
        milestoneText.Text = "strFinished";
        rewardPanel.IsActive = timerPanel.IsActive = false;
        OnCloseButtonClicked();
    }
}
