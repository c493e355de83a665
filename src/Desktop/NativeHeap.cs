using System.Runtime.InteropServices;

namespace Veltrane.Desktop;

/// <summary>
/// Keeps the C library's heap, where Skia, the pictures' pixels and the graphics driver live, from holding on to memory that
/// nothing uses any more. Only the GNU C library on Linux is asked; elsewhere this does nothing.
/// </summary>
static class NativeHeap
{
    /// <summary>
    /// Left alone, each thread that allocates while another does gets an arena of its own, up to eight for each processor,
    /// and each arena keeps what was freed in it. Two serve the window's few busy threads as fast.
    /// </summary>
    const int Arenas = 2;

    const int ArenaMax = -8;

    /// <summary>Must come before the threads that paint, load and draw start allocating.</summary>
    public static void Limit()
    {
        if (OperatingSystem.IsLinux())
            Try(() => SetOption(ArenaMax, Arenas));
    }

    /// <summary>Hands the free pages inside the heap back to the system, not only those at its end.</summary>
    public static void GiveBack()
    {
        if (OperatingSystem.IsLinux())
            Try(() => Trim(0));
    }

    // Another C library lacks them, and is left as it is.
    static void Try(Func<int> call)
    {
        try
        {
            call();
        }
        catch (EntryPointNotFoundException)
        {
        }
        catch (DllNotFoundException)
        {
        }
    }

    [DllImport("libc", EntryPoint = "mallopt")]
    static extern int SetOption(int option, int value);

    [DllImport("libc", EntryPoint = "malloc_trim")]
    static extern int Trim(nuint pad);
}
