namespace Veltrane.Game.Shell;

/// <summary>A newer version of the game, with its release notes in the player's language.</summary>
internal sealed record AppUpdateArgs(string Notes, bool IsMandatory) : PopupArgs(eGamePopups.APP_UPDATE);

/// <summary>Says that there is a newer version, and leads to it. A mandatory one cannot be put off.</summary>
internal sealed class AppUpdatePopup(GameContext game) : BasePopup<AppUpdateArgs>(game)
{
    public override void ClosePopup(bool playSound)
    {
        if (!Args.IsMandatory)
            base.ClosePopup(playSound);
    }

    public override void OnDarkLayerClicked() => Close();

    protected override Node Build() => Kit.Dialog("strUpdateTitle", Args.IsMandatory ? null : Close,
    [
        PopupParts.Illustration("popups/update"),
        Kit.Heading(Args.IsMandatory ? "strUpdateMandatory" : "strUpdateOptional", 48),
        Kit.Tray(new ScrollView(Kit.Text(Phrase.Plain(Args.Notes), 40).FlushLeft().FillWidth().Margin(right: 24))
            .Tall(250).FillWidth()),
        Game.Outside.Settings.StorePage is { } page
            ? Kit.Button("strUpdateDownload", () => Game.OpenLink(page))
            : Kit.Text("strUpdateNoStore", 38),
    ]).Themed(Hue.Blue);
}
