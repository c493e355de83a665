/*
 * Asks the server inside the game for one picture by relative name and by the same path on another
 * host: both requests call back, but only the relative one leaves a file to find.
 */
namespace Veltrane.Game.Tests.Data;

public sealed class ServerContentTests
{
    [Fact]
    public void TheServerInsideTheGameServesPicturesFromTheProgramsOwnContentAndNothingFromElsewhere()
    {
        using var test = new TestGame();
        test.ReachHome();
        var downloads = test.Game.Data.FileDownloader;
        var answers = 0;

        downloads.InitDownload("promo/pebble-parade.png", "offers/own.png", () => answers++);
        downloads.InitDownload("https://elsewhere.example/promo/pebble-parade.png", "offers/far.png", () => answers++);
        test.Puppet.Until(() => answers == 2);

        Assert.NotNull(downloads.Find("offers/own.png"));
        Assert.Null(downloads.Find("offers/far.png"));
    }
}
