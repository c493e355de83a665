using System.Diagnostics;

namespace Veltrane.Playtest;

/// <summary>Another program, which does not outlive its use.</summary>
sealed class Child : IDisposable
{
    /// <summary>How long anything may take. Nothing waits this long unless it fails, so it allows for a very busy machine.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    readonly Process process;
    readonly Task<string> errors;

    /// <param name="display">The X display that it may use, or null for none.</param>
    public Child(string? display, string program, params IEnumerable<string> arguments)
    {
        var start = new ProcessStartInfo(program, arguments) { RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["DISPLAY"] = display;
        start.Environment["WAYLAND_DISPLAY"] = start.Environment["XDG_RUNTIME_DIR"] = null;
        process = Process.Start(start)!;
        errors = Task.Factory.StartNew(process.StandardError.ReadToEnd, TaskCreationOptions.LongRunning);
    }

    public int Id => process.Id;

    public bool HasExited => process.HasExited;

    public StreamReader Output => process.StandardOutput;

    /// <summary>Runs a program to its end, and gives what it printed.</summary>
    public static string Run(string? display, string program, params IEnumerable<string> arguments)
    {
        using var child = new Child(display, program, arguments);
        child.AwaitExit();
        return child.Output.ReadToEnd();
    }

    public (int Code, string Errors) AwaitExit() => process.WaitForExit(Patience)
        ? (process.ExitCode, errors.Result.Trim())
        : throw new WindowFault($"{process.StartInfo.FileName} does not end.");

    /// <summary>Asks it to end, as a desktop does at log-out.</summary>
    public (int Code, string Errors) Terminate()
    {
        Run(null, "sh", "-c", $"kill -TERM {Id}");
        return AwaitExit();
    }

    public void Dispose()
    {
        process.Kill();
        process.WaitForExit();
        process.Dispose();
    }
}
