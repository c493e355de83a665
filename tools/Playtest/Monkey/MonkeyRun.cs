using Veltrane.Game.Shell;

namespace Veltrane.Playtest;

/// <summary>What came of leaving the monkey alone with the app. It stops at the first fault.</summary>
public sealed record MonkeyRun(IReadOnlyList<Fault> Faults, int LevelsStarted, IReadOnlyCollection<string> Screens)
{
    public int Errors => Faults.Count(fault => fault.Kind == FaultKind.Error);

    public int Stuck => Faults.Count(fault => fault.Kind == FaultKind.Stuck);

    /// <summary>Launches the app, lets the monkey loose for some minutes of game time, and quits.</summary>
    public static MonkeyRun Play(GameSetup setup, double minutes)
    {
        MonkeyWatch watch;
        using (var run = new UnattendedGame(setup))
        {
            watch = new(run, minutes * 60);
            var monkey = new Monkey(run, watch, setup.Seed);
            try
            {
                App.Launch(run.Game);
                while (!watch.IsOver)
                    monkey.Act();
            }
            catch (Exception exception)
            {
                watch.Report(FaultKind.Error, exception.ToString());
            }
        }
        // Quitting saves, which can go wrong too.
        watch.TakeLoggedErrors();
        return new(watch.Faults, watch.LevelsStarted, watch.Screens);
    }
}
