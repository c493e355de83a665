using Veltrane.Game.Shell;

namespace Veltrane.Playtest;

/// <summary>The memory in use at home, after so many levels.</summary>
/// <param name="Visits">The levels entered and left so far.</param>
/// <param name="HeapMb">What the game's objects take.</param>
/// <param name="ProcessMb">All that the process holds, images and compiled code included.</param>
/// <param name="LevelsHeld">The levels that were left, and that something still refers to.</param>
public sealed record MemoryReading(int Visits, double HeapMb, double ProcessMb, int LevelsHeld);

/// <summary>Enters one level after another in the real app, makes a move and goes home, to see if memory stays flat.</summary>
public static class MemoryBench
{
    const int Readings = 8, StepsBetweenPictures = 4;
    const double Megabyte = 1 << 20;

    public static IEnumerable<MemoryReading> Measure(int visits)
    {
        using var run = new UnattendedGame();
        var stage = run.Game.Stage;
        using var bitmap = new SKBitmap(stage.Screen.Pixels.Width, stage.Screen.Pixels.Height);
        App.Warm(stage.Assets).Wait();
        run.AfterStep = () =>
        {
            if (stage.Time.Frame % StepsBetweenPictures == 0)
                stage.Draw(bitmap);
        };

        var (numbers, left) = (LevelFile.In(LevelFile.BuiltInFolder).Count, new List<WeakReference>());
        for (var visit = 1; visit <= visits; visit++)
        {
            left.Add(Visit(run, number: (visit - 1) % numbers + 1));
            if (visit % Math.Max(1, visits / Readings) != 0)
                continue;
            var heap = GC.GetTotalMemory(forceFullCollection: true);
            yield return new(visit, heap / Megabyte, Environment.WorkingSet / Megabyte, left.Count(level => level.IsAlive));
        }
    }

    static WeakReference Visit(UnattendedGame run, int number)
    {
        run.Game.Data.UserData.CurrentMatchThreeLevel = number;
        var scene = run.ReachLevel();
        var bot = new Bot(scene.Level, run.Puppet, number);
        bot.PlayTurn();
        run.Puppet.Run(1);
        scene.Navigation.GotoMetaMainScreen(skipInterstialAd: true);
        run.Puppet.Until(() => run.Game.LevelScene is null);
        run.ReachHome();
        return new(scene.Level);
    }
}
