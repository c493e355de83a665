using Veltrane.Game.Shell;

namespace Veltrane.Game.Backend;

/// <summary>The account's progress and this device's, which differ, and the player's answer which to keep.</summary>
public sealed record ProgressChoiceArgs(ProgressTotals Server, ProgressTotals Local, Action<ProgressionType> Answered)
    : PopupArgs(eGamePopups.CHOOSE_PLAYER_PROGRESSION_POPUP);

/// <summary>Shows both saves side by side; Continue appears once one of them is chosen, and reports it.</summary>
public sealed class ChoosePlayerProgressionPopup(GameContext game) : BasePopup<ProgressChoiceArgs>(game)
{
    readonly ToggleGroup sides = new();
    SlabButton continueBtn = null!;
    SlabButton deactiveBtn = null!;
    Toggle serverToggle = null!;
    Toggle localToggle = null!;

    protected override Node Build()
    {
        continueBtn = Kit.Button("strContinue", ContinueBtnDelegate).ShownIf(false);
        deactiveBtn = Kit.Button("strContinue", null, Hue.Iron).Set(button => button.IsInteractable = false);
        serverToggle = sides.Add(Kit.Choice("strProgressServer", false, _ => ToggleDelegate(), Hue.Blue));
        localToggle = sides.Add(Kit.Choice("strProgressDevice", false, _ => ToggleDelegate(), Hue.Blue));
        return Kit.Dialog("strProgressChoiceTitle", null,
        [
            PopupParts.Message("strProgressChoiceMessage"),
            Kit.Row(Side(serverToggle, Args.Server).Grow(), Side(localToggle, Args.Local).Grow()).FillWidth(),
            new Widget(deactiveBtn, continueBtn),
        ]);
    }

    static Column Side(Toggle toggle, ProgressTotals totals) => new(14,
        Kit.Tray(new Column(10,
            // One line of one height on both sides, so that a longer number does not lift its side's button above the other's.
            Kit.Heading(Phrase.Of("strProgressLevel", Util.FormatUI("{0}", totals.Level)), 44).OneLine().Tall(60),
            Kit.IconCount("ui/premium", Phrase.Plain(Util.Format("{0}", totals.Gems)), 96),
            Kit.IconCount("ui/coin", Phrase.Plain(Util.Format("{0}", totals.Coins)), 96))).Padded(12, 18),
        toggle);

    public override void OnDarkLayerClicked() { }

    protected override void InitData()
    {
        // An answer is owed: the account's progress waits on it.
        CloseOnBack = DarkLayer.IsInteractable = false;
        foreach (var side in new[] { serverToggle, localToggle })
            side.IsOn = false;
        ToggleDelegate();
    }

    void ToggleDelegate()
    {
        continueBtn.IsActive = sides.Chosen is not null;
        deactiveBtn.IsActive = sides.Chosen is null;
    }

    void ContinueBtnDelegate()
    {
        if (sides.Chosen is not { } chosen || !TryClose())
            return;
        Args.Answered(chosen == serverToggle ? ProgressionType.Server : ProgressionType.Local);
    }
}
