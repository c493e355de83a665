using System.CommandLine;
using Veltrane.Playtest;

return new RootCommand("Plays and checks Tumblefair without a window.")
{
    PlayVerb.Create(),
    ShotsVerb.Create(),
    MonkeyVerb.Create(),
}.Parse(args).Invoke();
