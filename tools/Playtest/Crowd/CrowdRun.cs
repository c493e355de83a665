using System.Diagnostics;
using System.Net.Http;
using System.Text.Json;
using Veltrane.Game.Backend;
using Veltrane.Protocol;

namespace Veltrane.Playtest;

/// <summary>How a crowd runs: its server, its size and length, and the faults it meets halfway.</summary>
sealed record CrowdOptions
{
    public required Uri Server { get; init; }

    public int Players { get; init; } = 100;

    public double Minutes { get; init; } = 1;

    /// <summary>Of the players, how many are whole windowless games, which play levels and build their park.</summary>
    public int Games { get; init; } = 2;

    /// <summary>The levels each whole game plays at most.</summary>
    public int Levels { get; init; } = 5;

    /// <summary>How long a light player waits after each answer before its next call: none, as fast as it goes.</summary>
    public TimeSpan Think { get; init; }

    /// <summary>A shell command run halfway, such as one that kills a copy of the server; a failed command is an error.</summary>
    public string? FaultCommand { get; init; }

    /// <summary>How many light players are killed halfway, calls on their way and all, and started again.</summary>
    public int KillGames { get; init; }
}

/// <summary>
/// A crowd on one shared server: light players that speak its routes and hub through the game's link, in clans of ten, and
/// a few whole games beside them; then every stored thing is read back against what the players were told was stored.
/// </summary>
sealed class CrowdRun(CrowdOptions options, Action<string> told)
{
    const int ClanSize = 10;
    static readonly TimeSpan Drain = TimeSpan.FromSeconds(3);

    readonly CrowdTally tally = new();
    readonly System.Collections.Concurrent.ConcurrentQueue<string> faults = new();
    readonly System.Collections.Concurrent.ConcurrentDictionary<string, int> findings = new();
    int lives, progress;

    public async Task<CrowdReport> Run()
    {
        using var shared = new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(5) };
        var lightPlayers = Math.Max(0, options.Players - options.Games);
        var bots = Enumerable.Range(0, lightPlayers).Select(index => new CrowdBot(options.Server, index, tally, shared)).ToArray();
        try
        {
            var ready = await Setup(bots);
            told($"{ready.Length} of {bots.Length} light players signed in and in {ready.Length / ClanSize + Math.Sign(ready.Length % ClanSize)} clans");
            tally.Timing = true;
            var (pausedBefore, collectedBefore, allocatedBefore) = (GC.GetTotalPauseDuration(), Collections(), GC.GetTotalAllocatedBytes());
            var clock = Stopwatch.StartNew();
            var length = TimeSpan.FromMinutes(options.Minutes);
            bool Going() => clock.Elapsed < length;
            var games = Enumerable.Range(0, options.Games).Select(game => Task.Factory.StartNew(() => WholeGame(game, Going),
                TaskCreationOptions.LongRunning)).Append(options.KillGames > 0
                    ? Task.Factory.StartNew(() => KilledBuying(Going), TaskCreationOptions.LongRunning)
                    : Task.CompletedTask).ToArray();
            var kills = ready.Take(options.KillGames).Select(_ => new CancellationTokenSource()).ToArray();
            var driving = ready.Select((bot, index) => Drive(bot, Going, index < kills.Length ? kills[index] : null)).ToArray();
            var fault = Fault(ready, kills, () => clock.Elapsed >= length / 2);
            await Task.WhenAll(driving);
            var seconds = clock.Elapsed.TotalSeconds;
            tally.Timing = false;
            // The crowd times every call in its own process, so its own collections count against the server's answers.
            var collected = Collections().Zip(collectedBefore, (now, before) => now - before);
            told(FormattableString.Invariant(
                $"the crowd collected {string.Join(" / ", collected)} times (generations 0 / 1 / 2), for {(GC.GetTotalPauseDuration() - pausedBefore).TotalSeconds:F2} s of pauses, allocating {(GC.GetTotalAllocatedBytes() - allocatedBefore) / Math.Max(1, tally.Calls) / 1024.0:F1} KB a call"));
            await fault;
            await Task.WhenAll(games);
            await Check(ready);
            return Report(seconds);
        }
        finally
        {
            foreach (var bot in bots)
                await bot.DisposeAsync();
        }
    }

    async Task<CrowdBot[]> Setup(CrowdBot[] bots)
    {
        using var gate = new SemaphoreSlim(64);
        var connected = await Task.WhenAll(bots.Select(async bot =>
        {
            await gate.WaitAsync();
            try
            {
                return await bot.Connect() ? bot : null;
            }
            finally
            {
                gate.Release();
            }
        }));
        var ready = connected.OfType<CrowdBot>().ToArray();
        if (ready.Length < bots.Length)
            faults.Enqueue($"{bots.Length - ready.Length} players could not sign in and open the hub");
        var tag = Guid.NewGuid().ToString("N")[..4];
        var clans = ready.Chunk(ClanSize).ToArray();
        await Task.WhenAll(clans.Select(async (members, number) =>
        {
            if (await members[0].Found($"Simulated {tag} {number}") is not (> 0 and var clan))
            {
                faults.Enqueue($"clan {number} could not be made");
                return;
            }
            foreach (var member in members.Skip(1))
                if (!await member.Join(clan))
                    faults.Enqueue($"player {member.Index} could not join clan {number}");
            var joined = members.Where(member => member.Clan == clan).ToArray();
            for (var i = 0; i < joined.Length; i++)
                joined[i].GivesTo = [.. Enumerable.Range(1, Math.Min(CrowdBot.Givers, joined.Length - 1))
                    .Select(step => joined[(i + step) % joined.Length].PlayerId)];
        }));
        return [.. ready.Where(bot => bot.Clan != 0)];
    }

    async Task Drive(CrowdBot bot, Func<bool> going, CancellationTokenSource? kill)
    {
        await Task.Yield();
        await bot.Play(going, options.Think, kill?.Token ?? CancellationToken.None);
        if (kill is not { IsCancellationRequested: true })
            return;
        // Started again on the same device once the kill has let go of the old link (whose end would otherwise cut the new one):
        // it reads back what the server holds, which must be all it was told was stored.
        await bot.Abandoned;
        if (!await bot.Connect() || await bot.StoredProgress() is not { } stored)
        {
            faults.Enqueue($"player {bot.Index} could not come back after it was killed");
            return;
        }
        if (stored < bot.Progress.Acked)
            Found("progress lost at a kill");
        bot.Resume(stored);
        await bot.Play(going, options.Think, CancellationToken.None);
    }

    async Task Fault(CrowdBot[] bots, CancellationTokenSource[] kills, Func<bool> halfway)
    {
        if (options.FaultCommand is null && kills.Length == 0)
            return;
        while (!halfway())
            await Task.Delay(50);
        for (var i = 0; i < kills.Length; i++)
            _ = bots[i].Kill(kills[i]);
        if (kills.Length > 0)
            told($"killed {kills.Length} players in the middle of their calls");
        if (options.FaultCommand is { } command)
        {
            told($"fault: {command}");
            using var process = Process.Start(new ProcessStartInfo("bash", ["-c", command]))!;
            await process.WaitForExitAsync();
            if (process.ExitCode != 0)
                faults.Enqueue($"the fault's command failed with {process.ExitCode}");
        }
    }

    /// <summary>
    /// A whole windowless game on the server, playing its levels and building as a player does through any fault, then
    /// idling until the time is up; then its progress is read back from the server.
    /// </summary>
    void WholeGame(int number, Func<bool> going)
    {
        using var run = new UnattendedGame(new() { Server = options.Server.ToString(), Seed = 100 + number });
        var traveller = new Traveller(run, 100 + number);
        var player = run.Game.Data.UserData;
        traveller.Travel(options.Levels);
        var result = traveller.Result;
        foreach (var fault in result.Faults)
            faults.Enqueue($"whole game {number}: {fault.Kind} {fault.Reason}");
        foreach (var purchase in result.Purchases.Where(it => !it.Delivered))
            Found("purchase lost");
        // A second of the game's time for each second of the crowd's, as a player's game runs: played flat out, its frames
        // would take a core or more from the server on the same machine.
        var paced = Stopwatch.StartNew();
        for (var second = 1; going(); second++)
        {
            run.Puppet.Run(1);
            if (TimeSpan.FromSeconds(second) - paced.Elapsed is { Ticks: > 0 } ahead)
                Thread.Sleep(ahead);
        }
        // Time to send what it kept while the server was away.
        run.Puppet.Run(10);
        var stored = StoredLevel((ServerSession)run.Run.Session);
        told($"whole game {number}: {result.Levels} levels won, {stored} stored; {result.Purchases.Count} bought, {result.Purchases.Count(it => it.Delivered)} delivered");
        if (stored is null)
            faults.Enqueue($"whole game {number}'s progress could not be read back");
        else if (stored < player.CurrentMatchThreeLevel)
            Found("whole games' progress lost");
    }

    /// <summary>
    /// A whole game beside the crowd that is killed again and again in the middle of purchases through the simulated store,
    /// up to as many times as players are killed: each paid one must arrive once, and an unpaid one never.
    /// </summary>
    void KilledBuying(Func<bool> going)
    {
        var kills = PurchaseKills.Play(300, options.KillGames, options.Server.ToString(), going);
        told($"a game killed {kills.Kills} times in the middle of purchases: {kills.Paid} paid, {kills.Delivered} delivered");
        Found("purchases lost", kills.Lost);
        Found("purchases duplicated", kills.Doubled);
        foreach (var fault in kills.Faults)
            faults.Enqueue($"purchases: {fault}");
    }

    static int? StoredLevel(ServerSession session)
    {
        var service = session.Service;
        var token = service.FreshToken().GetAwaiter().GetResult();
        if (token is null)
            return null;
        var answer = service.Link.Call(token, Routes.GetPlayerCloudData, []).GetAwaiter().GetResult();
        if (!answer.IsOk || JsonSerializer.Deserialize<PlayerCloudData>(answer.Json)?.Data is not { } data)
            return null;
        return data.FirstOrDefault(pair => pair.key == "CurrentMatchThreeLevel")?.value is { } level
            ? int.Parse(level, System.Globalization.CultureInfo.InvariantCulture) : 0;
    }

    /// <summary>Reads back every message, life and progress the players were told was stored.</summary>
    async Task Check(CrowdBot[] bots)
    {
        await Task.Delay(Drain);
        // A give that got no answer is sent again: the server gives each ask's life once however often it hears of it.
        await Task.WhenAll(bots.Select(bot => bot.GiveLives()));
        await Task.Delay(Drain);
        var missed = Missing(bots);
        if (missed > 0)
        {
            // Live pushes may miss a player when a copy dies; the room's history, which a game reads on every new view, may not.
            told($"{missed} messages not heard live; asking every player's views");
            await Task.WhenAll(bots.Select(bot => bot.AskViews()));
            await Task.Delay(Drain);
        }
        Found("chat lost", Missing(bots));
        foreach (var (how, count) in tally.Doubles)
            Found($"chat duplicated, {how}", count);
        foreach (var bot in bots)
        {
            var expected = bots.Count(giver => giver.Given.Contains(bot.PlayerId));
            if (await bot.Inbox() is not { } inbox)
            {
                faults.Enqueue($"player {bot.Index}'s lives could not be read");
                continue;
            }
            lives += expected;
            Found("lives lost", Math.Max(0, expected - inbox.Count));
            Found("lives duplicated", Math.Max(0, inbox.Count - expected));
            if (await bot.StoredProgress() is not { } stored)
                faults.Enqueue($"player {bot.Index}'s progress could not be read");
            else
            {
                progress++;
                if (stored < bot.Progress.Acked)
                    Found("progress lost");
                else if (stored > bot.Progress.Attempted)
                    Found("progress duplicated");
            }
        }
    }

    static int[] Collections() => [.. Enumerable.Range(0, 3).Select(generation => GC.CollectionCount(generation) - (generation < GC.MaxGeneration ? GC.CollectionCount(generation + 1) : 0))];

    static int Missing(CrowdBot[] bots) =>
        bots.GroupBy(bot => bot.Clan).Sum(clan => clan.Sum(listener => clan.Sum(sender => listener.Missing(sender.Sent))));

    void Found(string what, int count = 1)
    {
        if (count > 0)
            findings.AddOrUpdate(what, count, (_, was) => was + count);
    }

    int Findings(string kind) => findings.Where(it => it.Key.Contains(kind, StringComparison.Ordinal)).Sum(it => it.Value);

    CrowdReport Report(double seconds)
    {
        foreach (var (what, count) in findings.OrderBy(it => it.Key))
            told($"{what}: {count}");
        var times = tally.SortedTimes();
        foreach (var (span, each) in tally.SortedTimesBySpan())
            told(FormattableString.Invariant(
                $"seconds {span * CrowdTally.SpanSeconds} to {(span + 1) * CrowdTally.SpanSeconds}: {each.Length} calls, p50 {CrowdTally.At(each, 0.5):F1} ms, p99 {CrowdTally.At(each, 0.99):F1} ms"));
        // The slowest routes at the tail first: where a p99 comes from.
        foreach (var (route, each) in tally.SortedTimesByRoute().OrderByDescending(it => CrowdTally.At(it.Value, 0.99)))
            told(FormattableString.Invariant(
                $"route {route}: {each.Length} calls, p50 {CrowdTally.At(each, 0.5):F1} ms, p99 {CrowdTally.At(each, 0.99):F1} ms, max {each[^1]:F1} ms"));
        foreach (var (kind, count) in tally.Failures.OrderBy(it => it.Key))
            told($"refused: {kind} x{count}");
        foreach (var fault in faults)
            told($"fault: {fault}");
        foreach (var (why, count) in tally.SetAsidePushes.OrderBy(it => it.Key))
            told($"{count} pushes set aside, as the game does, since {why}");
        told($"{tally.Unanswered} calls got no answer; {lives} lives given and read back, {progress} players' progress read back");
        var errors = tally.Failures.Values.Sum() + faults.Count
            + (options.FaultCommand is null && options.KillGames == 0 ? (int)tally.Unanswered : 0);
        return new CrowdReport(options.Players, tally.Calls, tally.Calls / Math.Max(seconds, 0.001), CrowdTally.At(times, 0.5),
            CrowdTally.At(times, 0.99), tally.Sent, tally.Delivered, Findings("lost"), Findings("duplicated"), errors);
    }
}

/// <summary>What a crowd's run found; nothing lost or duplicated and no errors is a pass.</summary>
sealed record CrowdReport(int players, int calls, double callsPerSecond, double p50Ms, double p99Ms, long chatSent, long chatDelivered,
    int lost, int duplicated, int errors)
{
    [System.Text.Json.Serialization.JsonIgnore]
    public bool IsSound => lost == 0 && duplicated == 0 && errors == 0;
}
