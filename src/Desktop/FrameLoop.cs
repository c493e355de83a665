using System.Diagnostics;
using static SDL.SDL3;

namespace Veltrane.Desktop;

/// <summary>Steps a stage sixty times a second whatever the monitor does, and sleeps in between.</summary>
static class FrameLoop
{
    const double StepSeconds = 1.0 / StageTime.StepsPerSecond;

    /// <summary>After a longer stall the game loses time instead of racing to catch up.</summary>
    const int MostStepsAFrame = 6;

    /// <summary>A step may come this early, so that a 60 Hz monitor's jitter does not give one frame two and the next none.</summary>
    const double Leeway = 0.002;

    /// <summary>How often the C library's heap gives its free pages back: about once a second.</summary>
    const int FramesBetweenTrims = 60;

    /// <summary>
    /// Steps and shows whichever stage <paramref name="current"/> names at the time. <paramref name="onFrame"/> hears the
    /// seconds from each picture to the next.
    /// </summary>
    public static void Run(GameWindow window, Func<Stage> current, Action<float>? onFrame)
    {
        var events = new WindowEvents(window, current);
        var clock = Stopwatch.StartNew();
        var (nextStep, lastFrame, frames) = (0.0, 0.0, 0L);
        for (events.Pump(); !current().QuitRequested; events.Pump())
        {
            var stage = current();
            var now = clock.Elapsed.TotalSeconds;
            if (events.IsMinimised)
            {
                WindowEvents.AwaitEvent();
                nextStep = lastFrame = clock.Elapsed.TotalSeconds;
            }
            else if (now + Leeway < nextStep)
            {
                SDL_DelayNS((ulong)((nextStep - now - Leeway / 2) * 1e9));
            }
            else
            {
                for (nextStep = Math.Max(nextStep, now - MostStepsAFrame * StepSeconds); nextStep <= now + Leeway; nextStep += StepSeconds)
                    current().Step();
                window.Present(current());
                if (++frames % FramesBetweenTrims == 0)
                    NativeHeap.GiveBack();
                var shown = clock.Elapsed.TotalSeconds;
                onFrame?.Invoke((float)(shown - lastFrame));
                lastFrame = shown;
            }
        }

        current().Quit();
    }
}
