namespace Veltrane.Game.Shell;

/// <summary>What the back key asks when there is nothing left to go back from.</summary>
internal sealed class QuitConfirmation(GameContext game) : BasePopup(game)
{
    public void OnYes() => Stage.RequestQuit();

    protected override Node Build() => Kit.Dialog("strQuitGameTitle", Close,
    [
        PopupParts.Illustration("popups/tent"),
        PopupParts.Message("strQuitGameMessage"),
        PopupParts.Answers(Kit.Button("strYes", OnYes, Hue.Red), Kit.Button("strNo", Close)),
    ]);
}
