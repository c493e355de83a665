/*
 * Defines a command that runs a seeded series of app kills during purchases and prints the
 * outcome. PurchaseKills does the whole run; the action here checks the count, writes the faults
 * first, then the moments and the totals, and turns the result into an exit code.
 */
using System.CommandLine;
using System.Text.Json;

namespace Veltrane.Playtest;

/// <summary>The verb "purchases": kills at random moments of purchases, and counts what was paid and what arrived.</summary>
public static class PurchasesVerb
{
    public static Command Create()
    {
        var kills = new Option<int>("--kills") { Description = "How many times the app is killed.", DefaultValueFactory = _ => 1000 };
        var seed = new Option<long>("--seed") { Description = "The same seed, the same run.", DefaultValueFactory = _ => 1 };
        var json = new Option<bool>("--json") { Description = "Ends with the counts as one line of JSON." };
        var command = new Command("purchases", "Kills the app at random moments of purchases and checks that each paid one arrives once.")
        {
            kills, seed, json,
        };
        command.SetAction(given =>
        {
            var (output, error) = (given.InvocationConfiguration.Output, given.InvocationConfiguration.Error);
            // The pattern both checks and names the value: 1000 becomes count, while 0 or -5 fails
            // the match and ends as misuse before anything is played.
            if (given.GetValue(kills) is not (> 0 and var count))
            {
                error.WriteLine("The kills must be a whole number above 0.");
                return ExitCode.Misused;
            }
            var result = PurchaseKills.Play(given.GetValue(seed), count);
            foreach (var fault in result.Faults)
                output.WriteLine(fault);
            // Sorted by key, so that two runs with equal counts print the same line.
            output.WriteLine($"Moments: {string.Join(", ", result.Moments.OrderBy(it => it.Key).Select(it => $"{it.Key} {it.Value}"))}");
            output.WriteLine($"{result.Kills} kills: {result.Paid} paid, {result.Delivered} delivered, {result.Lost} lost, {result.Doubled} doubled.");
            // Written last, so a script can take the final line of the output. The property names
            // are spelled as they should appear, since the serializer's default options keep them
            // unchanged.
            if (given.GetValue(json))
                output.WriteLine(JsonSerializer.Serialize(new
                {
                    kills = result.Kills,
                    paid = result.Paid,
                    delivered = result.Delivered,
                    lost = result.Lost,
                    doubled = result.Doubled,
                }));
            // The list of faults alone decides the code; the totals are only printed.
            return result.Faults.Count > 0 ? ExitCode.Faulty : ExitCode.Sound;
        });
        return command;
    }
}
