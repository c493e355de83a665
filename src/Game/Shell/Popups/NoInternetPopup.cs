namespace Veltrane.Game.Shell;

/// <summary>Says that what the player asked for needs a connection.</summary>
internal sealed class NoInternetPopup(GameContext game) : BasePopup(game)
{
    protected override Node Build() => Kit.Dialog("strOfflineTitle", Close,
    [
        PopupParts.Illustration("popups/offline"),
        PopupParts.Message("strOfflineMessage"),
        Kit.Button("strOkay", Close),
    ]).Themed(Hue.Blue);
}
