namespace Veltrane.Game.Shell;

/// <summary>A tip on the curtain: a power-up or booster, and for a power-up the match that makes it.</summary>
/// <param name="Picture">The thing itself.</param>
/// <param name="Title">The id of its name.</param>
/// <param name="Text">The id of the tip.</param>
/// <param name="Piece">What the match is drawn with.</param>
/// <param name="Match">Rows parted by "/", with an "x" for each piece.</param>
internal sealed record BoosterHint(string Picture, string Title, string Text, string Piece = "", string Match = "")
{
    public static IReadOnlyList<BoosterHint> All { get; } =
    [
        new("powerups/rocket", "strBoosterStripesTitle", "strHintRocket", "pieces/star", "xxxx"),
        new("powerups/bomb", "strBoosterExplosiveTitle", "strHintBomb", "pieces/fish", "xxx/.x./.x."),
        new("powerups/firecracker", "strBoosterFirecrackersTitle", "strHintFirecracker", "pieces/leaf", "xx/xx"),
        new("powerups/rainbow", "strBoosterRainbowTitle", "strHintRainbow", "pieces/balloon", "xxxxx"),
        new("boosters/rocket-bomb", "strHintComboTitle", "strHintCombo"),
        new("boosters/shovel", "strBoosterShovelTitle", "strBoosterShovelDescription"),
        new("boosters/hand", "strBoosterHandTitle", "strBoosterHandDescription"),
        new("boosters/row", "strBoosterClearRowLRTitle", "strBoosterClearRowLRDescription"),
        new("boosters/column", "strBoosterClearColTBTitle", "strBoosterClearColTBDescription"),
        new("boosters/meteor", "strBoosterMeteorShowerTitle", "strBoosterMeteorShowerDescription"),
    ];

    public Widget Card() => new Column(28,
        new Widget(new Rays(900), Kit.Icon(Picture, 340)).Sized(360),
        Kit.Banner(Title, 104).Wide(920).OneLine(),
        Kit.Slab(Hue.Gold, Kit.Well(new Column(20, MatchPicture(), Kit.Heading(Text, 50).Wide(720)).Padded(0, 16))));

    Widget? MatchPicture() => Match == "" ? null : new Well(Hue.Iron.Shade, 28, new Column(4, Match.Split('/').Select(row =>
        new Row(4, row.Select(cell => Kit.Icon(cell == 'x' ? Piece : null, 96)))))).Padded(20, 16);
}
