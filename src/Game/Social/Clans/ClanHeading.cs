namespace Veltrane.Game.Social;

/// <summary>
/// The head of the clan tab's panels: the player's clan's badge and name, marked where the clan is simulated, over a line
/// of the panel's own.
/// </summary>
sealed class ClanHeading
{
    readonly Image badge = ClanRows.Badge(null, 110);
    readonly Label name = Kit.Heading("", 50), line = Kit.Text("", 36);
    readonly SimulatedTag simulated = new(50) { IsActive = false };

    /// <summary>The heading's well, with <paramref name="end"/> after the name and its line.</summary>
    public Widget Build(Widget? end = null) =>
        Kit.Well(new Row(20, badge, new Column(4, new Row(10, name.OneLine().FlushLeft(), simulated).Aligned(Anchor.Left), line.FlushLeft()).Grow(), end)).FillWidth();

    /// <summary>Shows <paramref name="clan"/>, keeping the badge shown before where the catalogue lacks the clan's.</summary>
    public void Show(ClanInfo clan, Phrase under)
    {
        if (ClanArt.Badge(clan.ClanBadge) is { } art)
            badge.Picture = art;
        name.Text = Phrase.Plain(clan.ClanName);
        simulated.IsActive = clan.IsSimulated;
        line.Text = under;
    }
}
