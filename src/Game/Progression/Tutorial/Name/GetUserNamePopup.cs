using Veltrane.Game.Shell;

namespace Veltrane.Game.Progression;

/// <summary>
/// The popup in which the player chooses a name. Continue is greyed only while the field is empty; a name of blanks alone
/// leaves the name as it was.
/// </summary>
public sealed class GetUserNamePopup(GameContext game) : BasePopup(game)
{
    NameEntry entry = null!;

    public NameEntry Entry => entry;

    protected override Node Build()
    {
        entry = new NameEntry(Game, trims: false, OnContinue);
        return Kit.Dialog("strNameStepTitle", Close, [Kit.Text("strNameStepText", 44).Wide(760), entry]);
    }

    protected override void OnPopupOpenComplete()
    {
        base.OnPopupOpenComplete();
        entry.ActivateInput();
    }

    void OnContinue(string typed)
    {
        new NameChange(Game.Data.UserData, Game.Data.Analytics, Game.Data.Store, Game.Social.League).Change(typed);
        ClosePopup(playSound: false);
    }
}
