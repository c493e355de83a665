namespace Veltrane.Game.Social;

/// <summary>The friends' board, which only says that it is coming.</summary>
public sealed class LBFriendsPanel : Widget
{
    public LBFriendsPanel() => this.Fill().With(
        Kit.Well(new Column(20, Kit.Icon("tabs/ranks", 180), Kit.Heading("strComingSoon", 60), Kit.Text("strLBFriendsSoon", 40)))
            .Wide(820).At(Anchor.Center).Named("ComingSoon"));
}
