namespace Veltrane.Game.Shell;

/// <summary>An empty text keeps the popup's own. With an action, the button leaves closing to that action.</summary>
internal sealed record OneActionArgs(Phrase Title, Phrase Message, Phrase Button = default, Action? Action = null)
    : PopupArgs(eGamePopups.ONE_ACTION_POPUP)
{
    /// <summary>False leaves the button as the only way on.</summary>
    public bool IsDismissable { get; init; } = true;

    public string? Picture { get; init; }
}

/// <summary>A message with one button.</summary>
internal sealed class OneActionButtonPopup(GameContext game, OneActionArgs? defaults = null) : BasePopup<OneActionArgs>(game)
{
    readonly OneActionArgs defaults = defaults ?? new("strPopupNotice", "", "strOkay");

    public static OneActionButtonPopup SuppliesRequired(GameContext game) =>
        new(game, new("strSuppliesNeededTitle", "strSuppliesNeededMessage", "strSuppliesNeededButton") { Picture = "ui/coin" });

    protected override Node Build() => Kit.Dialog(Or(Args.Title, defaults.Title), Args.IsDismissable ? Close : null,
    [
        (Args.Picture ?? defaults.Picture) is { } picture ? PopupParts.Illustration(picture) : null,
        PopupParts.Message(Or(Args.Message, defaults.Message)),
        Kit.Button(Or(Args.Button, defaults.Button), Args.Action ?? Close),
    ]);

    protected override void InitData() => CloseOnBack = DarkLayer.IsInteractable = Args.IsDismissable;

    static Phrase Or(Phrase text, Phrase fallback) => text.IsEmpty ? fallback : text;
}
