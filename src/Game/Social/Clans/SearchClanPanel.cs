/*
 * Finds clans by typed name and lists them as rows. Submitting the field or pressing the search
 * button both run SearchBtnDelegate, which checks the text, empties the list and hands the request
 * to ClanManager; the callback then fills the list or the status line. lastSearchText is what ties
 * the calls together: a search sets it, and UpdatePanel resets it.
 */
namespace Veltrane.Game.Social;

/// <summary>Clans found by name: four characters at least, as typed; the same text twice asks once.</summary>
public sealed class SearchClanPanel : Widget
{
    const int ShortestSearch = 4;

    readonly GameContext game;
    readonly ClanManager clans;
    readonly TextInput clanNameInputField;
    readonly Image searchIcon = Kit.Icon("ui/globe", 220);
    readonly Label statusTxt = Kit.Title("", 44);
    readonly Column list = new(18);
    string lastSearchText = "";

    public SearchClanPanel(GameContext game, ClanManager clans)
    {
        (this.game, this.clans) = (game, clans);
        clanNameInputField = Kit.Input("strSearchClanHint", maxLength: 24);
        clanNameInputField.Submitted += _ => SearchBtnDelegate();
        Add(new Column(20,
            new Row(16, clanNameInputField.Grow(), Kit.IconButton("ui/close", ClearNameBtnDelegate, Hue.Red, 104),
                Kit.Button("strSearch", SearchBtnDelegate, Hue.Green, height: 104)).FillWidth().Padded(40, 0),
            statusTxt,
            searchIcon,
            new ScrollView(list.FillWidth().Padded(40, 10)).FillWidth().Grow()).Fill());
    }

    public TextInput Input => clanNameInputField;

    public void SearchBtnDelegate()
    {
        game.Shell.Sounds.PlayOneShot("ui/click");
        var filter = clanNameInputField.Text;
        // The length counts the text exactly as typed, spaces included: "abc" stops here with 3,
        // "abcd" goes on.
        if (filter.Length < ShortestSearch)
        {
            statusTxt.Text = "strSearchClanAtleastFourChar";
            return;
        }
        if (filter == lastSearchText)
            return;
        // Set before the answer comes, so pressing again with the same text while the request is
        // pending sends no second one.
        lastSearchText = filter;
        list.DestroyChildren();
        clans.SearchClanAsync(filter, found =>
        {
            if (found is null)
            {
                statusTxt.Text = "strSearchClanNoResult";
                return;
            }
            searchIcon.IsActive = false;
            statusTxt.Text = "";
            foreach (var clan in found)
                list.Add(ClanListItem.Make(game, clans, clan));
        });
    }

    public void ClearNameBtnDelegate()
    {
        game.Shell.Sounds.PlayOneShot("ui/click");
        UpdatePanel();
    }

    public void UpdatePanel()
    {
        // The field, the remembered text and the rows go together: if lastSearchText stayed,
        // typing the same name after a clear would return early and leave the list empty.
        clanNameInputField.Text = "";
        lastSearchText = "";
        list.DestroyChildren();
    }
}
