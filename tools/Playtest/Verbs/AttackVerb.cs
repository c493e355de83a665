using System.CommandLine;
using System.Text.Json;

namespace Veltrane.Playtest;

/// <summary>The verb "attack": a hostile client against a shared server, which must refuse it everything and fail at nothing.</summary>
public static class AttackVerb
{
    public static Command Create()
    {
        var address = new Option<string>("--server") { Description = "The shared server's address, such as http://127.0.0.1:5080/.", Required = true };
        var json = new Option<bool>("--json") { Description = "Ends with the results as one line of JSON." };
        var command = new Command("attack", "Attacks a shared server as a hostile client and reads back whether anything took effect.") { address, json };
        command.SetAction(async (given, _) =>
        {
            var output = given.InvocationConfiguration.Output;
            var named = given.GetValue(address)!;
            if (!Uri.TryCreate(named.EndsWith('/') ? named : named + "/", UriKind.Absolute, out var server) || server.Scheme is not ("http" or "https"))
            {
                output.WriteLine($"not a web address: {named}");
                return ExitCode.Misused;
            }
            using var client = new HostileClient(server);
            var report = await client.Run();
            output.WriteLine($"{report.Tries} tries, {report.TookEffect.Count} took effect, {report.ServerErrors} server errors");
            foreach (var effect in report.TookEffect)
                output.WriteLine($"  took effect: {effect}");
            if (given.GetValue(json))
                output.WriteLine(JsonSerializer.Serialize(new { tries = report.Tries, tookEffect = report.TookEffect, serverErrors = report.ServerErrors }));
            return report.TookEffect.Count == 0 && report.ServerErrors == 0 ? ExitCode.Sound : ExitCode.Faulty;
        });
        return command;
    }
}
