using Microsoft.Extensions.Time.Testing;
using Veltrane.Game.Backend;
using Veltrane.Game.Shell;
using Veltrane.Protocol;
using Veltrane.Server;

namespace Veltrane.Playtest;

/// <summary>The sign-in popup with and without the simulated providers, their sheet, the progress choice and unlinking.</summary>
public sealed class AccountShots : IShots
{
    public void Take(Studio studio)
    {
        var folder = Directory.CreateTempSubdirectory("account-shots-");
        try
        {
            Shoot(studio, folder.FullName, simulated: true);
            Shoot(studio, folder.FullName, simulated: false);
        }
        finally
        {
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            folder.Delete(recursive: true);
        }
    }

    static void Shoot(Studio studio, string folder, bool simulated)
    {
        var options = new ServerOptions
        {
            Database = Path.Combine(folder, simulated ? "on.db" : "off.db"),
            SimulatedProviders = simulated,
        };
        var server = GameServer.Open(options, new FakeTimeProvider(new(2030, 6, 12, 12, 0, 0, TimeSpan.Zero)), new NoPush())
            .GetAwaiter().GetResult();
        try
        {
            var accounts = ServerAccounts.Guest(server).GetAwaiter().GetResult();
            using var sitting = studio.Open(4, new GameSetup { Accounts = accounts.For });
            sitting.AfterStep = () => SpinWait.SpinUntil(() => !sitting.Game.Stage.Outside.IsWaiting, TimeSpan.FromSeconds(10));
            sitting.ReachHome();
            if (!simulated)
            {
                sitting.ShootPopup("sign-in-without-simulated", eGamePopups.SOCIAL_AUTHENTICATION_POPUP, after: 1);
                return;
            }
            sitting.Open(new(eGamePopups.SOCIAL_AUTHENTICATION_POPUP));
            var fields = sitting.Puppet.All<TextInput>().ToList();
            sitting.Puppet.Tap(fields[^2]).Type("ann@fair.example").Tap(fields[^1]).Type("wrong");
            sitting.TapButton("strSignInWithEmail");
            sitting.Shoot("sign-in-refused", after: 1);
            sitting.TapButton("strChatterlyLogin");
            sitting.AwaitPopup(eGamePopups.SIMULATED_SIGN_IN_SHEET);
            sitting.Puppet.Tap(sitting.Puppet.All<TextInput>().Last()).Type("Ann");
            sitting.Shoot("sign-in-simulated-sheet");
            sitting.TapButton("strContinue");
            sitting.Puppet.Until(() => sitting.Game.Popups?.TopPopup() is null);
            sitting.ShootPopup("sign-in-linked", eGamePopups.SOCIAL_AUTHENTICATION_POPUP, after: 1);
            sitting.ShootPopup("sign-in-unlink", eGamePopups.LOGOUT_CONFIRMATION, after: 1);
            sitting.Open(new ProgressChoiceArgs(new(31, 1_250, 4_800), new(12, 420, 610), _ => { }));
            sitting.Shoot("progress-choice");
            sitting.TapButton("strProgressServer");
            sitting.Shoot("progress-choice-chosen");
        }
        finally
        {
            server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
    }
}
