/*
 * Hands the arguments to a root command with one subcommand per verb, and returns the invoked
 * command's result as the exit code.
 */
using System.CommandLine;
using Veltrane.Playtest;

return new RootCommand("Plays and checks Tumblefair without a player.")
{
    CheckVerb.Create(),
    PlayVerb.Create(),
    ShotsVerb.Create(),
    MonkeyVerb.Create(),
    BenchVerb.Create(),
    WindowVerb.Create(),
    StartVerb.Create(),
    ServerVerb.Create(),
    PurchasesVerb.Create(),
    AttackVerb.Create(),
    ClansVerb.Create(),
    JourneyVerb.Create(),
    CrowdVerb.Create(),
}.Parse(args).Invoke();
