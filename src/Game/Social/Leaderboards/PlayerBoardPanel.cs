/*
 * Shows a ranking list in a scroll view, with a separate row for the player below it, drawing its
 * data through the delegates it is given. Enabling the panel runs UpdateLB, and the screen calls
 * it again when new rows arrive. UpdateLB either shows a message and hides both list and own row,
 * or hides the message, fills the list if it has no rows yet and rewrites the own row.
 */
namespace Veltrane.Game.Social;

/// <summary>
/// A board of players with the player's own row under it: the world's or the country's. Its rows are made once, from the
/// first answer that has any; until then it says that it loads, or that the board is empty.
/// </summary>
public sealed class PlayerBoardPanel : Widget
{
    readonly Func<IReadOnlyList<LeaderboardUserData>> rows;
    readonly Func<LeaderboardUserData?> own;
    readonly Func<LeaderboardDBManager> boards;
    readonly Func<string> ownId;
    readonly Action<LBRankPanel>? viewClan;
    readonly Label msgObj = Kit.Title("", 44);
    readonly Column rankpanelParent = new(20);
    readonly Widget rankObj;
    readonly Row selfRankObj;
    readonly Label selfRank = Kit.Title("", 48).OneLine(), selfName = Kit.Heading("", 44).OneLine();
    readonly Label selfLevel = Kit.Heading("", 40).OneLine(), selfStars = Kit.Heading("", 40).OneLine();

    public PlayerBoardPanel(
        Func<LeaderboardDBManager> boards, Func<IReadOnlyList<LeaderboardUserData>> rows, Func<LeaderboardUserData?> own,
        Func<string> ownId, Action<LBRankPanel>? viewClan = null)
    {
        (this.boards, this.rows, this.own, this.ownId, this.viewClan) = (boards, rows, own, ownId, viewClan);
        // The bottom margin of 170 leaves 30 clear above the own row's slab, which is 140 tall.
        rankObj = new ScrollView(rankpanelParent.FillWidth().Padded(8, 8)).Fill().Margin(bottom: 170).ShownIf(false);
        selfRankObj = new Row(16, selfRank.Wide(110), selfName.Grow(), new Row(4, Kit.Icon("ui/play", 44), selfLevel).Wide(150),
            new Row(4, Kit.Icon("ui/star", 52), selfStars).Wide(190));
        this.Fill().With(
            msgObj.At(Anchor.Center).Wide(800),
            rankObj,
            new Slab(Hue.Gold, 30, selfRankObj.Fill().Padded(24, 8)).FillWidth().Tall(140).At(Anchor.Bottom).Named("SelfRank"));
        SelfRankBlock.IsActive = false;
    }

    public IReadOnlyList<LBRankPanel> Rows => [.. rankpanelParent.Children.OfType<LBRankPanel>()];

    public Label Message => msgObj;

    /// <summary>
    /// Looked up by name among the direct children, so it works only once With has added the slab,
    /// and Single throws unless exactly one slab bears the name.
    /// </summary>
    public Widget SelfRankBlock => Children.OfType<Slab>().Single(it => it.Name == "SelfRank");

    public string SelfRankText => selfRank.Text.Source;

    /// <summary>Shows what the boards hold now.</summary>
    public void UpdateLB()
    {
        var data = boards();
        var list = rows();
        // Before the first answer the text is strLoading; after an answer with zero rows it is
        // strNoLBMsg. The own row is hidden in both cases, even if own has one.
        if (!data.DataLoaded || list.Count == 0)
        {
            (msgObj.Text, msgObj.IsActive) = (data.DataLoaded ? "strNoLBMsg" : "strLoading", true);
            rankObj.IsActive = SelfRankBlock.IsActive = false;
            return;
        }
        msgObj.IsActive = false;
        rankObj.IsActive = true;
        if (rankpanelParent.Children.Count == 0)
        {
            // Read once for the whole list, since Fill compares it with each row's UserID to pick
            // the gold one.
            var id = ownId();
            foreach (var row in list)
                rankpanelParent.Add(new LBRankPanel(viewClan)).Fill(row, id);
        }
        if (own() is not { } self)
        {
            SelfRankBlock.IsActive = false;
            return;
        }
        SelfRankBlock.IsActive = true;
        selfRank.Text = Phrase.Plain(Util.ToString(self.Rank));
        selfName.Text = Phrase.Plain(self.UserName);
        selfLevel.Text = Phrase.Plain(Util.ToString(self.CurrentLevel));
        selfStars.Text = Phrase.Plain(Util.ToString(self.TotalStars));
    }

    protected override void OnEnable() => UpdateLB();
}
