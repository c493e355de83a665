namespace Veltrane.Game.Social;

/// <summary>One player's row: medal or rank, name with the clan below, level, stars and leagues won.</summary>
public sealed class LBRankPanel : Widget
{
    readonly RankMedal medal = new();
    readonly Label userName = Kit.Heading("", 44).OneLine().FlushLeft(), clanName = Kit.Text("", 32).OneLine().FlushLeft();
    readonly Label levelNumber = Kit.Heading("", 40).OneLine(), stars = Kit.Heading("", 40).OneLine();
    readonly Label championsLeaguesWonText = Kit.Title("", 32).OneLine();
    readonly Widget championsLeaguePanel, simulated = new SimulatedTag().ShownIf(false);
    readonly Slab baseObj = new(Hue.Cream, 30);

    /// <summary>A tap on a row of a player with a clan offers that clan's details.</summary>
    public LBRankPanel(Action<LBRankPanel>? viewClan = null)
    {
        championsLeaguePanel = new Row(4, Kit.Icon("events/league-cup", 48), championsLeaguesWonText).ShownIf(false);
        this.FillWidth().Tall(130).With(new Button(viewClan is null ? null : () => viewClan(this), new Widget(
            baseObj.Fill(),
            new Row(16,
                medal,
                new Column(0, userName.FillWidth(), new Row(8, clanName, simulated).Aligned(Anchor.Left)).Grow().Set(it => it.MinSize = new(0, 0)),
                championsLeaguePanel,
                new Row(4, Kit.Icon("ui/play", 44), levelNumber).Wide(150),
                new Row(4, Kit.Icon("ui/star", 52), stars).Wide(190)).Fill().Padded(16, 8)).Fill()).Set(it => it.IsSilent = true).Fill());
    }

    public LeaderboardUserData? Row { get; private set; }

    /// <summary>Whether the row is the player's own, which stands out.</summary>
    public bool IsHighlighted => baseObj.Hue == Hue.Gold;

    public int ShownMedal => medal.Shown;

    /// <summary>Shows a row; everything an earlier row left is set again.</summary>
    public void Fill(LeaderboardUserData row, string ownId)
    {
        Row = row;
        medal.Show(row.Rank);
        userName.Text = Phrase.Plain(row.UserName);
        clanName.Text = Phrase.Plain(row.ClanName);
        clanName.IsActive = row.ClanId.Length > 0;
        simulated.IsActive = row.IsSimulated;
        levelNumber.Text = Phrase.Plain(Util.ToString(row.CurrentLevel));
        stars.Text = Phrase.Plain(Util.ToString(row.TotalStars));
        baseObj.Hue = row.UserID == ownId ? Hue.Gold : Hue.Cream;
        championsLeaguePanel.IsActive = row.championsLeaguesWon > 0;
        championsLeaguesWonText.Text = Phrase.Plain(Util.ToString(row.championsLeaguesWon));
    }
}
