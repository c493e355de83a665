using Veltrane.Game.Shell;

namespace Veltrane.Game.Social;

/// <summary>The suggested clans, asked for once and again on refresh; a row opens the clan's details.</summary>
public sealed class ClanListPanel : Widget
{
    readonly GameContext game;
    readonly ClanManager clans;
    readonly Column list = new(18);
    readonly Label statusTxt = Kit.Title("strSearchClanNoResult", 44).ShownIf(false);
    IReadOnlyList<ClanInfo>? clanList;
    bool searchCallInQueue;

    public ClanListPanel(GameContext game, ClanManager clans)
    {
        (this.game, this.clans) = (game, clans);
        Add(new Column(20,
            statusTxt,
            new ScrollView(list.FillWidth().Padded(40, 10)).FillWidth().Grow(),
            Kit.Button("strRefresh", RefreshDelegate, Hue.Blue, height: 110).AtLeast(360)).Fill());
    }

    /// <summary>The clans shown, none until they have come.</summary>
    public IReadOnlyList<ClanInfo>? ClanList => clanList;

    public void UpdatePanel()
    {
        if (clanList is not null || searchCallInQueue)
            return;
        searchCallInQueue = true;
        clans.SearchClanAsync("", found =>
        {
            searchCallInQueue = false;
            // None found, or none could be asked: said rather than left as an empty page, and asked again on the next visit.
            statusTxt.IsActive = found is null;
            if (found is null)
                return;
            clanList = found;
            foreach (var clan in found)
                list.Add(ClanListItem.Make(game, clans, clan));
        });
    }

    public void RefreshDelegate()
    {
        game.Shell.Sounds.PlayOneShot("ui/click");
        Reload();
    }

    /// <summary>Forgets the clans shown and asks for them again.</summary>
    public void Reload()
    {
        clanList = null;
        statusTxt.IsActive = false;
        list.DestroyChildren();
        UpdatePanel();
    }

    protected override void OnEnable() => UpdatePanel();
}

/// <summary>One clan of a list; its button opens the clan's details, not more than once a second.</summary>
static class ClanListItem
{
    public static Widget Make(GameContext game, ClanManager clans, ClanInfo clan)
    {
        var shownAt = game.Stage.Time.Now;
        var lastPress = shownAt;
        return ClanRows.Clan(clan, () =>
        {
            var now = game.Stage.Time.Now;
            if (now - lastPress < 1)
                return;
            lastPress = now;
            clans.GetClanDetail(clan.ClanId, detail =>
            {
                if (detail is null)
                    return;
                game.Shell.Sounds.PlayOneShot("ui/popupOpen");
                game.Popups?.OpenPopup(new ClanInfoArgs(detail));
            });
        });
    }
}
