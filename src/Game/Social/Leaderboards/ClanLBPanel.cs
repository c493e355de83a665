/*
 * Shows the clan ranking as scrolling rows, or a message while there are none. Enabling the panel
 * runs UpdateLB, which rebuilds the rows and then has UpdatePanel highlight the player's clan;
 * UpdatePanel can also run alone. The row list mirrors the column's children, so both must change
 * together.
 */
namespace Veltrane.Game.Social;

/// <summary>The board of clans. Unlike the players' boards it is made again at every refresh.</summary>
public sealed class ClanLBPanel : Widget
{
    /// <summary>
    /// Functions rather than values, so each refresh reads the manager and clan of that moment.
    /// </summary>
    readonly Func<LeaderboardDBManager> boards;
    readonly Func<string?> myClanId;
    readonly Action<ClanLBRankPanel>? viewClan;
    readonly Label msgObj = Kit.Title("", 44);
    readonly Column rankpanelParent = new(20);
    readonly Widget rankObj;
    readonly List<ClanLBRankPanel> panelList = [];

    public ClanLBPanel(Func<LeaderboardDBManager> boards, Func<string?> myClanId, Action<ClanLBRankPanel>? viewClan = null)
    {
        (this.boards, this.myClanId, this.viewClan) = (boards, myClanId, viewClan);
        rankObj = new ScrollView(rankpanelParent.FillWidth().Padded(8, 8)).Fill().ShownIf(false);
        this.Fill().With(msgObj.At(Anchor.Center).Wide(800), rankObj);
    }

    public IReadOnlyList<ClanLBRankPanel> Rows => panelList;

    public Label Message => msgObj;

    public void UpdateLB()
    {
        var data = boards();
        // Rows from an earlier refresh are only hidden here, so Rows can still return them.
        if (!data.DataLoaded || data.ClanLBList.Count == 0)
        {
            (msgObj.Text, msgObj.IsActive) = (data.DataLoaded ? "strNoLBMsg" : "strLoading", true);
            rankObj.IsActive = false;
            return;
        }
        (rankObj.IsActive, msgObj.IsActive) = (true, false);
        rankpanelParent.DestroyChildren();
        panelList.Clear();
        foreach (var info in data.ClanLBList)
            panelList.Add(rankpanelParent.Add(new ClanLBRankPanel(info, viewClan)));
        // New rows start without the highlight.
        UpdatePanel();
    }

    /// <summary>Marks the player's clan again: the player may have joined or left one since the rows were made.</summary>
    public void UpdatePanel()
    {
        // A null or empty id clears the highlight from every row.
        var mine = myClanId();
        foreach (var row in panelList)
            row.UpdatePanel(mine);
    }

    protected override void OnEnable() => UpdateLB();
}
