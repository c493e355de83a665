using Veltrane.Game.Backend;
using Veltrane.Game.Social;
using Veltrane.Server;

namespace Veltrane.Game.Tests;

public sealed class NewsPictureTests : GameTest
{
    static readonly string Content = Path.Combine(Path.GetTempPath(), "fair content");
    static readonly string Pictures = new Uri(Path.Combine(Content, GameServer.PicturesFolderName)).AbsoluteUri;
    static readonly string Shipped = Path.Combine(ServerOptions.BuiltInContent, GameServer.PicturesFolderName, "welcome.png");

    [Theory]
    [InlineData("http://fair.example:5080/v1/content/pictures/welcome.png", true)]
    [InlineData("HTTP://FAIR.example:5080/v1/content/pictures/welcome.png", true)]
    [InlineData("http://other.example:5080/v1/content/pictures/welcome.png", false)]
    [InlineData("http://fair.example:5081/v1/content/pictures/welcome.png", false)]
    [InlineData("http://fair.example/v1/content/pictures/welcome.png", false)]
    [InlineData("https://fair.example:5080/v1/content/pictures/welcome.png", false)]
    [InlineData("http://fair.example:5080@other.example/v1/content/pictures/welcome.png", false)]
    [InlineData("http://me@fair.example:5080/v1/content/pictures/welcome.png", false)]
    [InlineData("//other.example/v1/content/pictures/welcome.png", false)]
    [InlineData("welcome.png", false)]
    [InlineData("http://fair.example:5080/v1/content/pictures/../../secret.png", false)]
    [InlineData("http://fair.example:5080/v1/content/pictures/..%2F..%2Fv1%2Fauth%2Fsimulated", false)]
    [InlineData("http://fair.example:5080/v1/content/pictures/deep/welcome.png", false)]
    [InlineData("http://fair.example:5080/v1/content/pictures/welcome.png?then=elsewhere", false)]
    [InlineData("http://fair.example:5080/v1/auth/simulated", false)]
    [InlineData("{pictures}/welcome.png", false)]
    public void ASharedServersPicturesLieOnItsOwnOriginUnderItsPicturesPath(string address, bool admitted) =>
        Assert.Equal(admitted, ServerPictures.OnServer(new Uri("http://fair.example:5080/")).Admit(Spelt(address)) is not null);

    [Theory]
    [InlineData("{pictures}/welcome.png", "welcome.png")]
    [InlineData("{pictures}/deep/../welcome.png", "welcome.png")]
    [InlineData("{pictures}/../StartingNews.json", null)]
    [InlineData("{pictures}/../secret.png", null)]
    [InlineData("{pictures}/..%2Fsecret.png", null)]
    [InlineData("{pictures}/%2e%2e/secret.png", null)]
    [InlineData("{pictures}/deep/welcome.png", null)]
    [InlineData("{pictures}-else/welcome.png", null)]
    [InlineData("{pictures}/welcome.png?x", null)]
    [InlineData("file://elsewhere/share/pictures/welcome.png", null)]
    [InlineData("http://localhost/v1/content/pictures/welcome.png", null)]
    [InlineData("welcome.png", null)]
    public void TheBuiltInServersPicturesAreFilesStraightInItsPicturesFolder(string address, string? name) =>
        Assert.Equal(name, ServerPictures.InFolder(Content).Admit(Spelt(address)));

    static string Spelt(string address) => address.Replace("{pictures}", Pictures, StringComparison.Ordinal);

    [Fact]
    public void APictureIsFetchedOnceAndLaterGamesShowItFromTheDataFolder()
    {
        var content = Directory.CreateTempSubdirectory("tumblefair-content-");
        try
        {
            var source = Path.Combine(content.FullName, GameServer.PicturesFolderName, "welcome.png");
            Directory.CreateDirectory(Path.GetDirectoryName(source)!);
            File.Copy(Shipped, source);
            var address = new Uri(source).AbsoluteUri;

            var first = Show(new(ServerPictures.InFolder(content.FullName), Game.Outside.Folder, Game.Stage), address);
            Assert.Equal((760, 380), (first.Picture!.Width, first.Picture.Height));
            Assert.Equal(File.ReadAllBytes(source), File.ReadAllBytes(Game.Outside.Folder.PathOf(NewsPictureLoader.CacheName(address))));

            // The server's file is gone: a later game, with a loader of its own, still shows the kept picture.
            File.Delete(source);
            var later = Show(new(ServerPictures.InFolder(content.FullName), Game.Outside.Folder, Game.Stage), address);
            Assert.NotNull(later.Picture);
        }
        finally
        {
            content.Delete(recursive: true);
        }
    }

    [Theory]
    [InlineData("http://elsewhere.example/welcome.png", "is not in the server's own content")]
    [InlineData("{pictures}/missing.png", "could not be shown")]
    public void APictureThatCannotBeHadLeavesTheTopicsArtAndIsLoggedOnce(string address, string told)
    {
        var warnings = new List<string>();
        Game.Log.Written += entry =>
        {
            if (entry.Level == LogLevel.Warning && entry.Message.Contains("news picture", StringComparison.Ordinal))
                warnings.Add(entry.Message);
        };
        var loader = new NewsPictureLoader(ServerPictures.InFolder(Content), Game.Outside.Folder, Game.Stage);
        var views = new[] { Show(loader, Spelt(address)), Show(loader, Spelt(address)) };

        Assert.All(views, view => Assert.Null(view.Picture));
        Assert.All(views, view => Assert.Equal("news/welcome", Assert.IsType<Image>(Assert.Single(view.Children, it => it.IsActive)).Picture));
        Assert.Contains(told, Assert.Single(warnings), StringComparison.Ordinal);
    }

    NewsPictureView Show(NewsPictureLoader loader, string address)
    {
        Test.AfterStep = () => UnattendedGame.WaitForCalls(Game.Stage);
        var view = Game.Stage.Persistent.Add(new NewsPictureView(loader, address, "news/welcome"));
        Puppet.TryUntil(() => view.Picture is not null, seconds: 1);
        return view;
    }
}
