using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Veltrane.Playtest;

/// <summary>The time that this thread has worked, so that other busy programs do not count as a slow frame.</summary>
static class ThreadClock
{
    const int ThreadCpuTime = 3;

    /// <summary>Where the system keeps no such clock finely enough, the time that has passed.</summary>
    public static double Milliseconds => OperatingSystem.IsLinux() && GetTime(ThreadCpuTime, out var time) == 0
        ? time.Seconds * 1e3 + time.Nanoseconds / 1e6
        : Stopwatch.GetElapsedTime(0).TotalMilliseconds;

    [DllImport("libc", EntryPoint = "clock_gettime")]
    static extern int GetTime(int clock, out Time time);

    readonly record struct Time(nint Seconds, nint Nanoseconds);
}
