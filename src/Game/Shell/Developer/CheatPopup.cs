/*
 * Builds a dialog of two tabbed panels whose rows edit a Cheats object that starts from the
 * player's current values. Most client rows only stage a value, which OnClose then applies in one
 * go. The quest shortcuts, the server commands and the deletion of a world act as soon as they are
 * pressed. If applying reports a change, home is loaded afresh so that no screen keeps old values.
 */
using Veltrane.Game.Social;
using static Veltrane.Game.Shell.CheatRows;

namespace Veltrane.Game.Shell;

/// <summary>A developer's short cuts. They are applied when it closes, and a live build does not have it at all.</summary>
internal sealed class CheatPopup(GameContext game) : BasePopup(game)
{
    const int GemsStep = 100, CoinsStep = 1000, QuestItemsStep = 10, TestMinutes = 10;

    public Cheats Staged { get; } = Cheats.Of(game);

    int MaxLevels => Game.Data.Configs.MiscellaneousConfigs.MaxLevels;

    protected override Node Build()
    {
        var tabs = new ToggleGroup();
        var client = new Column(14, ClientCheats()).FillWidth();
        // In PROD the panel is built without rows, though its tab is still there.
        var server = new Column(14, Game.Backend.Session.Environment == "PROD" ? [] : ServerCheats()).FillWidth().ShownIf(false);
        // The dialog and the Apply button are both given Close, so leaving by either one keeps the
        // staged changes.
        return Kit.Dialog("strCheatsTitle", Close,
        [
            Kit.Row(Tab("strCheatsClient", client), Tab("strCheatsServer", server)).FillWidth(),
            Kit.Tray(client, server),
            Kit.Button("strCheatsApply", Close, height: 120),
        ]).Themed(Hue.Iron);

        Toggle Tab(string name, Widget panel) =>
            tabs.Add(Kit.Choice(name, panel.IsActive, isOn => panel.IsActive = isOn, height: 96)).Grow();
    }

    protected override void OnClose()
    {
        // False means that nothing was changed, so the current screen can stay.
        if (!Staged.Apply())
            return;
        MainUI.LoadAfresh(Game);
    }

    static Row Balance(string name, int value, int step, Action<int> stage)
    {
        // The value parameter is captured as the running total: from 250 gems, two presses at a
        // step of 100 stage 350 and then 450.
        var shown = Kit.Heading(value, 44);
        return Line(name, shown, Small($"+{step}", () =>
        {
            stage(value += step);
            shown.Text = value;
        }, Hue.Green));
    }

    static bool StageWithin(int value, int last, Action<int> stage)
    {
        // The range includes both ends. False tells the Stepper to put back the last number it
        // accepted.
        if (value < 1 || value > last)
            return false;
        stage(value);
        return true;
    }

    IEnumerable<Row> ClientCheats()
    {
        yield return Stepper("strCheatsLevel", Staged.Level, level => StageWithin(level, MaxLevels, it => Staged.Level = it));
        yield return Balance("strCheatsGems", Staged.Gems, GemsStep, gems => Staged.Gems = gems);
        yield return Balance("strCheatsCoins", Staged.Coins, CoinsStep, coins => Staged.Coins = coins);
        // The staged level is read while the rows are being made, so stepping it afterwards does
        // not bring the quest rows in or out.
        if (Staged.Level >= Game.Progression.Quests.MinLevelRequired)
        {
            // The saved milestone counts from 0 and the row from 1, so a saved 4 shows as 5, and
            // Cheats.Apply takes the 1 off again. Without a running quest the row shows 1.
            var milestone = Game.Progression.Quests.CurrentRunningQuestSavedData?.currentMilestoneLevel ?? 0;
            yield return Stepper("strCheatsMilestone", milestone + 1,
                milestone => StageWithin(milestone, Cheats.LastMilestone, it => Staged.QuestMilestone = it));
            // Zero is only the starting display. StageWithin refuses it, so stepping down from 1
            // leaves 1 staged.
            yield return Stepper("strCheatsQuestItems", 0,
                items => StageWithin(items, int.MaxValue, it => Staged.QuestItems = it));
            // Unlike the steppers above, these two change the quest on the press, before the popup
            // closes.
            yield return Line("strCheatsQuestNow",
                Small($"+{QuestItemsStep}", () => Staged.AddQuestItems(QuestItemsStep)),
                Small("strCheatsNextMilestone", Staged.FinishQuestMilestone));
        }
        if (Staged.Level > MaxLevels || Game.Social.League.IsUserPlayingChampionsLeague)
            yield return Stepper("strCheatsStage", Staged.LeagueStage, StageLeagueStage);
        if (Game.Social.PowerRush is not NoPowerRush)
            yield return Line("strCheatsPowerRush",
                new Switch(Staged.PowerRushDisabled, isOn => Staged.PowerRushDisabled = isOn));
        if (Game.Social.League is not NoChampionsLeague)
            yield return Line("strCheatsLeagueTesting", new Switch(Staged.LeagueTesting, isOn => Staged.LeagueTesting = isOn));
        yield return Command("strCheatsWorld", Game.Meta.Worlds.CurrentWorldIndex, "strDelete", DeleteWorldSpecificData, Hue.Red);
    }

    IEnumerable<Widget> ServerCheats()
    {
        if (Game.Social.StarTournament is not NoStarTournament)
        {
            yield return Command("strCheatsTournament", TestMinutes, "strCheatsSet",
                minutes => Game.Social.StarTournament.CheckStarTournament(minutes));
            yield return Line("", Small("strCheatsDefault", () => Game.Social.StarTournament.CheckStarTournament()));
        }
        // This only stores the minutes as a preference, where the tournament and chest rows call
        // their service directly.
        yield return Command("strCheatsLeague", TestMinutes, "strCheatsSet",
            minutes => Game.Preferences.SetInt("CL_EVENT_TIMER", minutes));
        if (Game.Social.Clans is not NoClans)
        {
            yield return Command(
                "strCheatsChest", TestMinutes, "strCheatsSet", minutes => Game.Social.Clans.FetchChestEvent(minutes));
            yield return Line("", Small("strCheatsDefault", () => Game.Social.Clans.FetchChestEvent()));
        }
        // The comparison with true makes a missing popup manager count as a no.
        if (Game.Popups?.CanOpen(eGamePopups.NEWS_UPLOADER_POPUP) == true)
            yield return Line("strCheatsNews", Small("strCheatsOpen", () => Game.Popups?.OpenPopup(eGamePopups.NEWS_UPLOADER_POPUP, forceOpen: true)));
        // The level is passed as a function, so the panel can read the number staged at the time
        // it asks, not the one from when it was built.
        if (Game.Outside.CloudStorage is not NoCloudStorage)
            yield return new LevelFilesPanel(Game, () => Staged.Level);
    }

    bool StageLeagueStage(int stage)
    {
        // A stage is accepted only if it has level data. Otherwise a notice opens, and returning
        // false makes the stepper show the previous stage again.
        if (Game.Data.LocalData.GetLevelTextAssetForChampionsLeague(stage) is not null)
        {
            Staged.LeagueStage = stage;
            return true;
        }
        Game.Popups?.OpenPopup(
            new OneActionArgs("strCheatsNoData", "strCheatsNoStage", "strClose"), onTopFtue: true, forceOpen: true);
        return false;
    }

    void DeleteWorldSpecificData(int world)
    {
        Game.Log.Info($"Final World Number:{world}");
        Game.Data.Store.DeleteWorldSpecificData(world);
        // The quit waits a second on the stage's persistent node, not on this popup.
        Stage.Persistent.After(1, Stage.RequestQuit);
    }
}
