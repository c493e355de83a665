using System.CommandLine;
using System.Text.Json;
using static System.FormattableString;

namespace Veltrane.Playtest;

/// <summary>The verb "journey": one player plays the whole game from a fresh save, park and all.</summary>
public static class JourneyVerb
{
    public static Command Create()
    {
        var seed = new Option<long>("--seed") { Description = "The same seed, the same journey.", DefaultValueFactory = _ => 1 };
        var levels = new Option<int?>("--levels") { Description = "How many levels to win, and past the last, league stages; the levels when left out." };
        var json = new Option<bool>("--json") { Description = "Ends with the result as one line of JSON." };
        var localGuest = new Option<bool>("--local-guest")
        {
            Description = "For developers: plays as a local guest with no server, to compare its speed with the game's own server.",
        };
        var command = new Command("journey", "Plays the whole game from a fresh save through the real home screen, checking every board.")
        {
            seed, levels, json, localGuest,
        };
        command.SetAction(given =>
        {
            var (output, error) = (given.InvocationConfiguration.Output, given.InvocationConfiguration.Error);
            if (given.GetValue(levels) is < 1)
            {
                error.WriteLine("The levels must be a whole number above 0.");
                return ExitCode.Misused;
            }
            var journey = JourneyRun.Play(given.GetValue(seed), given.GetValue(levels), given.GetValue(localGuest));
            Print(journey, output, given.GetValue(json));
            return journey.Faults.Count > 0 ? ExitCode.Faulty : ExitCode.Sound;
        });
        return command;
    }

    static void Print(JourneyRun journey, TextWriter output, bool asJson)
    {
        foreach (var fault in journey.Faults)
            output.WriteLine($"{fault.Kind}: {fault.Reason}");
        output.WriteLine($"Done: {string.Join(", ", journey.Deeds.OrderBy(it => it.Key).Select(it => $"{it.Key} {it.Value}"))}");
        output.WriteLine(Invariant(
            $"{journey.Levels} levels in {journey.GameSeconds:0} game seconds on {journey.CpuSeconds:0.0} CPU seconds ({journey.Speed:0} to one)."));
        output.WriteLine($"Worlds finished at levels: {string.Join(", ", journey.WorldsFinished)}; {journey.CoinsUnspent} coins unspent.");
        output.WriteLine($"Bought: {journey.Purchases.Count}, delivered {journey.Purchases.Count(it => it.Delivered)}.");
        if (!asJson)
            return;
        output.WriteLine(JsonSerializer.Serialize(new
        {
            levels = journey.Levels,
            gameSeconds = Math.Round(journey.GameSeconds, 1),
            cpuSeconds = Math.Round(journey.CpuSeconds, 2),
            worldsFinished = journey.WorldsFinished,
            coinsUnspent = journey.CoinsUnspent,
            faults = journey.Faults.Select(fault => fault.Reason),
            digest = journey.Digest,
            questMilestones = journey.QuestMilestones,
            dailyBundles = journey.DailyBundles,
            tutorialDoneAtLevel = journey.TutorialDoneAtLevel,
            tournaments = journey.Tournaments.Select(it => new { rank = it.Rank, claimed = it.Claimed, ranksSeen = journey.RanksSeen.GetValueOrDefault(it.Id, []) }),
            leagues = journey.Leagues.Select(it => new { rank = it.Rank, claimed = it.Claimed, ranksSeen = journey.RanksSeen.GetValueOrDefault(it.Id, []) }),
            purchases = journey.Purchases.Select(it => new { product = it.Product, level = it.AtLevel, delivered = it.Delivered }),
        }));
    }
}
