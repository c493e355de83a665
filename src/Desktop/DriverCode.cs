using System.Globalization;
using System.Runtime.InteropServices;

namespace Veltrane.Desktop;

/// <summary>
/// The machine code that a graphics driver brings in as it starts. A software one links a whole compiler, and starting it
/// runs code scattered all over that, tens of megabytes of pages that count as the program's own memory from then on, though
/// most are never run again. The pages are only copies of the files, so they can be let go: whatever runs again is read back
/// from the file, as it is the first time. Only Linux is asked; elsewhere this does nothing.
/// </summary>
static class DriverCode
{
    const int DontNeed = 4;

    /// <summary>The files mapped into the process before the driver is loaded.</summary>
    public static HashSet<string> Before() => OperatingSystem.IsLinux() ? Mapped() : [];

    /// <summary>
    /// Lets go, on a thread of its own so that the first picture does not wait, of the pages of code of the files mapped
    /// since <paramref name="before"/>, from outside the program's own folder.
    /// </summary>
    public static void LetGo(HashSet<string> before)
    {
        if (OperatingSystem.IsLinux())
            new Thread(() => LetGoNow(before)) { IsBackground = true, Name = "Driver code" }.Start();
    }

    /// <summary>Code that was never written to is the file's very bytes; a mapping that holds a page of its own is left alone.</summary>
    static void LetGoNow(HashSet<string> before)
    {
        try
        {
            // Each is let go as soon as it is read, so that nothing can have taken its place in between.
            (nint Start, nuint Length)? candidate = null;
            foreach (var line in File.ReadLines("/proc/self/smaps"))
            {
                if (IsMapping(line))
                    candidate = Candidate(line, before);
                else if (candidate is var (start, length) && line.StartsWith("Anonymous:", StringComparison.Ordinal))
                {
                    candidate = null;
                    if (line.AsSpan("Anonymous:".Length).Trim() is "0 kB")
                        Advise(start, length, DontNeed);
                }
            }
        }
        catch (Exception failure) when (IsUnreadable(failure) || failure is EntryPointNotFoundException or DllNotFoundException)
        {
            // The pages stay as they are: memory, not a fault.
        }
    }

    static HashSet<string> Mapped()
    {
        try
        {
            return File.ReadLines("/proc/self/maps").Select(line => Fields(line) is [_, _, _, _, _, var path] ? path : "").ToHashSet();
        }
        catch (Exception failure) when (IsUnreadable(failure))
        {
            return [];
        }
    }

    /// <summary>The process's own map could not be read.</summary>
    static bool IsUnreadable(Exception failure) => failure is IOException or UnauthorizedAccessException;

    // A mapping's line begins with its addresses in lower-case hexadecimal; the lines of its figures with a capital.
    static bool IsMapping(string line) => line.Length > 0 && char.IsAsciiHexDigitLower(line[0]);

    /// <summary>Code, private and never writable, of a file that came with the driver.</summary>
    static (nint, nuint)? Candidate(string line, HashSet<string> before)
    {
        if (Fields(line) is not [var range, "r-xp", _, _, _, var path] || !path.StartsWith('/') || before.Contains(path)
            || path.StartsWith(AppContext.BaseDirectory, StringComparison.Ordinal))
            return null;
        var dash = range.IndexOf('-');
        if (dash < 0 || !ulong.TryParse(range.AsSpan(0, dash), NumberStyles.AllowHexSpecifier, null, out var start)
            || !ulong.TryParse(range.AsSpan(dash + 1), NumberStyles.AllowHexSpecifier, null, out var end) || end <= start)
            return null;
        return ((nint)start, (nuint)(end - start));
    }

    static string[] Fields(string line) => line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    [DllImport("libc", EntryPoint = "madvise")]
    static extern int Advise(nint address, nuint length, int advice);
}
