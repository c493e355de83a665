namespace Veltrane.Game.Shell;

/// <summary>The tab bar. It runs the whole width of the window, with home in the middle.</summary>
public sealed class BottomPanel : Widget
{
    public const float BarHeight = 190;

    /// <summary>The slab reaches this far past the window, which hides its corners and its lip.</summary>
    const float Overhang = 40;

    readonly Tab[] tabs;

    public BottomPanel(Func<eGameScreens, bool> isOpen, Action<eGameScreens> onClick)
    {
        tabs =
        [
            Tab(eGameScreens.SHOP, "tabs/shop", "strTabShop"),
            Tab(eGameScreens.LEADERBOARD, "tabs/ranks", "strTabLeaderboards"),
            Tab(eGameScreens.HOME, "tabs/home", "strTabHome"),
            Tab(eGameScreens.CLAN, "tabs/clan", "strTabClan"),
            Tab(eGameScreens.INVENTORY, "tabs/inbox", "strTabInbox"),
        ];
        this.Tall(BarHeight).At(Anchor.Bottom).FillWindowWidth().Blocking().With(
            new Slab(Hue.Purple, 20).Fill().Margin(-Overhang, 0, -Overhang, -Overhang),
            new Row(0, tabs));

        Tab Tab(eGameScreens screen, string icon, string name) => new(screen, icon, name, !isOpen(screen), () => onClick(screen));
    }

    public Tab this[eGameScreens screen] => tabs.First(tab => tab.Screen == screen);

    public void ScaleIconToShowSelected(eGameScreens screen)
    {
        foreach (var tab in tabs)
            tab.Show(selected: tab.Screen == screen);
    }
}
