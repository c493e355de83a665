using System.Diagnostics;
using System.Globalization;
using System.Security.Cryptography;
using Veltrane.Protocol;
using Veltrane.Server;

namespace Veltrane.Playtest;

/// <summary>
/// Times the server that runs inside the game: a cold start (schema, keys, the first guest's sign-in) in fresh processes,
/// and warm calls after it.
/// </summary>
static class ServerBench
{
    public const string ColdStartFlag = "--cold-start-in";

    /// <summary>Starts this program anew for each cold start, so that nothing is loaded or compiled beforehand.</summary>
    public static IReadOnlyList<ColdStart> ColdStarts(int count)
    {
        var starts = new List<ColdStart>();
        for (var i = 0; i < count; i++)
        {
            var folder = Directory.CreateTempSubdirectory("tumblefair-cold-");
            try
            {
                var child = new ProcessStartInfo(Environment.ProcessPath!, ["server", ColdStartFlag, folder.FullName])
                {
                    RedirectStandardOutput = true,
                };
                // The game compiles in tiers; this tool does not, which would make every start look slower than the game's.
                child.Environment["DOTNET_TieredCompilation"] = "1";
                using var process = Process.Start(child)!;
                var line = process.StandardOutput.ReadToEnd().Trim();
                process.WaitForExit();
                var parts = line.Split(' ').Select(part => double.Parse(part, CultureInfo.InvariantCulture)).ToArray();
                starts.Add(new ColdStart(parts[0], parts[1]));
            }
            finally
            {
                folder.Delete(recursive: true);
            }
        }
        return starts;
    }

    /// <summary>The child's side: opens the server in a fresh folder, signs a guest in, and prints both times in ms.</summary>
    public static async Task<int> ColdStartChild(string folder, TextWriter output)
    {
        var sinceProcess = Stopwatch.StartNew();
        var processStarted = Process.GetCurrentProcess().StartTime;
        await using var server = await GameServer.OpenEmbedded(folder, TimeProvider.System, new NoPush());
        var guest = await server.SignInDevice(new DeviceSignIn(Convert.ToHexString(RandomNumberGenerator.GetBytes(32))));
        var fromMain = sinceProcess.Elapsed.TotalMilliseconds;
        var fromProcess = (DateTime.Now - processStarted).TotalMilliseconds;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{fromProcess:F1} {fromMain:F1}"));
        return guest.Answer is null ? ExitCode.Faulty : ExitCode.Sound;
    }

    /// <summary>The median time of a warm call of each kind, in microseconds.</summary>
    public static async Task<IReadOnlyList<(string Route, double Microseconds)>> WarmCalls(int calls)
    {
        var folder = Directory.CreateTempSubdirectory("tumblefair-warm-");
        try
        {
            await using var server = await GameServer.OpenEmbedded(folder.FullName, TimeProvider.System, new NoPush());
            var guest = (await server.SignInDevice(new DeviceSignIn(Convert.ToHexString(RandomNumberGenerator.GetBytes(32))))).Answer!;
            var document = System.Text.Json.JsonSerializer.Serialize(
                new PlayerCloudData(guest.playerId, [new VTKeyValue("CoinsCount", "400"), new VTKeyValue("SuppliesCount", "350")]));
            (string Route, string[] Arguments)[] kinds =
            [
                (Routes.GetServerTime, []),
                (Routes.GetPlayerCloudData, []),
                (Routes.UpdatePlayerCloudData, [document]),
                (Routes.GetLeaderboard, [.. new object[] { guest.playerId, ServiceConstants.LB_Global, Boards.CountryPrefix + "NL",
                    ServiceConstants.LB_Clan }.Select(argument => System.Text.Json.JsonSerializer.Serialize(argument))]),
            ];
            // A row of the guest's own, so that the boards' reads rank it among the simulated players too.
            object[] score = [ServiceConstants.LB_Global, "", ServiceConstants.LB_Clan, "", 0L, "Bench", 120, 20, "", "", 0, ""];
            if (!(await server.Call(guest.accessToken, Routes.SetScore,
                    [.. score.Select(argument => System.Text.Json.JsonSerializer.Serialize(argument))])).IsOk)
                throw new InvalidOperationException($"{Routes.SetScore} failed");
            var medians = new List<(string, double)>();
            foreach (var (route, arguments) in kinds)
            {
                var times = new double[calls];
                for (var i = 0; i < calls; i++)
                {
                    var watch = Stopwatch.StartNew();
                    if (!(await server.Call(guest.accessToken, route, arguments)).IsOk)
                        throw new InvalidOperationException($"{route} failed");
                    times[i] = watch.Elapsed.TotalMicroseconds;
                }
                Array.Sort(times);
                medians.Add((route, times[calls / 2]));
            }
            return medians;
        }
        finally
        {
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            folder.Delete(recursive: true);
        }
    }
}

/// <summary>One cold start: from the process's start, and from the first line of its own code.</summary>
sealed record ColdStart(double FromProcessMs, double FromMainMs);
