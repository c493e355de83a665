/*
 * Opens the settings of a game on no server, its own or a remote one, and compares the label that
 * names the server.
 */
using static Veltrane.Game.Shell.eGamePopups;

namespace Veltrane.Game.Tests.Backend;

public sealed class ServerShownTests
{
    [Theory]
    [InlineData(null, null)]
    [InlineData(GameSetup.OwnServer, "Server: this device's own")]
    [InlineData("http://127.0.0.1:9/", "Server: http://127.0.0.1:9")]
    public void TheSettingsShowWhichServerTheGameIsOn(string? server, string? shown)
    {
        using var test = new TestGame(new() { Server = server });
        test.Puppet.Tap(test.ReachHome().TopHud.SettingsButton);
        var texts = test.AwaitPopup(MAIN_SETTINGS).Subtree().OfType<Label>().Select(label => label.Shown).ToList();
        // Null when no label matches, as expected without a server; two matches would throw.
        var line = texts.SingleOrDefault(text => text.StartsWith("Server:", StringComparison.Ordinal));
        Assert.Equal(shown, line);
    }
}
