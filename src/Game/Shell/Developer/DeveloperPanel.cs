/*
 * Builds one dialog whose delete and reset buttons call the data store directly and whose world
 * choices go through WorldMigration. After the constructor has wired it, the panel changes only
 * which of the world tray and the message line is shown. A deletion ends in AskToRelaunch, which
 * swaps the tray for the relaunch message.
 */
namespace Veltrane.Game.Shell;

/// <summary>Where a build that is not live stops before the title screen, to reset data or choose a world.</summary>
internal sealed class DeveloperPanel : Widget
{
    const int WorldUnderConstruction = 14;

    readonly GameContext game;
    readonly Widget worldSelectionPanel;
    readonly Label hackText = Kit.Text("").ShownIf(false);

    public DeveloperPanel(GameContext game, Action onContinue)
    {
        this.game = game;
        Layer = Engine.Layer.Popups;
        var worlds = new ToggleGroup();
        worldSelectionPanel = Kit.Tray(new Grid(2, 16, game.Meta.Worlds.WorldList.Select((world, index) =>
            worlds.Add(Kit.Choice(world.DisplayName, index == game.Meta.Worlds.CurrentWorldIndex, on =>
            {
                // A call with false is ignored, so only a choice that becomes selected can change
                // the world.
                if (on)
                    ChangeCurrentWorld(index);
            }, height: 96)))));
        this.Fill().With(new Dimmer(null), Kit.Dialog("strDeveloperTitle", null,
        [
            worldSelectionPanel,
            Kit.Button("strDeveloperDeleteData", DeleteDataDelegate, Hue.Red, height: 110).FillWidth(),
            Kit.Button("strDeveloperDeleteLocalData", DeleteLocalDataDelegate, Hue.Red, height: 110).FillWidth(),
            Kit.Button(Phrase.Of("strDeveloperResetWorld", WorldUnderConstruction),
                ResetWorldSpecificData, Hue.Blue, height: 110).FillWidth(),
            hackText,
            Kit.Button("strDeveloperContinue", onContinue),
        ]));
    }

    void DeleteDataDelegate()
    {
        // The server is asked first. If it refuses, the method stops before ForgetPlayer, and the
        // tray stays open for another try.
        if (!game.Data.Store.ServerReset())
        {
            Say("strDeveloperResetFailed");
            return;
        }
        game.ForgetPlayer();
        AskToRelaunch();
    }

    void DeleteLocalDataDelegate()
    {
        game.Data.Store.DeleteLocalData();
        AskToRelaunch();
    }

    void ResetWorldSpecificData() => game.Data.Store.DeleteWorldSpecificData(WorldUnderConstruction);

    void ChangeCurrentWorld(int index)
    {
        // Choosing the world that is already current does nothing, so it is not begun a second
        // time.
        if (index != game.Meta.Worlds.CurrentWorldIndex)
            WorldMigration.Of(game).BeginWorld(index);
    }

    void AskToRelaunch()
    {
        // With the tray hidden, no world can be begun from here on data that was just deleted.
        worldSelectionPanel.IsActive = false;
        Say("strDeveloperRelaunch");
    }

    void Say(string text) => (hackText.Text, hackText.IsActive) = (text, true);
}
