using System.Diagnostics;
using System.IO.MemoryMappedFiles;

namespace Veltrane.Playtest;

/// <summary>How long the real program takes from its launch to the first picture in its window, launch after launch.</summary>
sealed class FirstPicture : IDisposable
{
    /// <summary>A window that is only black, or one colour, is not yet a picture; a logo and its backdrop have many more.</summary>
    const int FewestColours = 24;

    /// <summary>Every so many pixels across and down are looked at.</summary>
    const int SampleEvery = 8;

    readonly string program;
    readonly DirectoryInfo data = Directory.CreateTempSubdirectory("tumblefair-start-");
    readonly VirtualDisplay display = new();
    readonly MemoryMappedFile screenFile;

    /// <summary>The screen's file, read where the server draws it: copying its megabytes at every look would take a core
    /// from the program being timed.</summary>
    readonly MemoryMappedViewAccessor screen;

    readonly int pixelsStart, width, height, rowBytes;

    /// <param name="program">The game's executable.</param>
    public FirstPicture(string program)
    {
        this.program = program;
        screenFile = MemoryMappedFile.CreateFromFile(
            new FileStream(display.ScreenFile, FileMode.Open, FileAccess.Read, FileShare.ReadWrite), null, 0,
            MemoryMappedFileAccess.Read, HandleInheritability.None, leaveOpen: false);
        screen = screenFile.CreateViewAccessor(0, 0, MemoryMappedFileAccess.Read);
        var header = new byte[VirtualDisplay.HeaderBytes];
        screen.ReadArray(0, header, 0, header.Length);
        (pixelsStart, width, height, rowBytes) = VirtualDisplay.Layout(header);
    }

    /// <summary>The milliseconds of each launch. One launch goes before them unmeasured, so that every measured one finds a
    /// save to read and the program's files in the system's cache.</summary>
    public List<double> Measure(int launches)
    {
        var blank = Sample(new uint[SampleCount]);
        Launch(blank);
        return [.. Enumerable.Range(0, launches).Select(_ => Launch(blank))];
    }

    public void Dispose()
    {
        screen.Dispose();
        screenFile.Dispose();
        display.Dispose();
        data.Delete(recursive: true);
    }

    int SampleCount => (width + SampleEvery - 1) / SampleEvery * ((height + SampleEvery - 1) / SampleEvery);

    double Launch(uint[] blank)
    {
        var clock = Stopwatch.StartNew();
        using var game = new Child(display.Name, program, "--data-dir", data.FullName);
        var now = new uint[blank.Length];
        while (!ShowsPicture(Sample(now), blank))
        {
            if (clock.Elapsed > Child.Patience)
                throw new WindowFault("The game showed no picture.");
            if (game.HasExited)
                throw new WindowFault($"The game ended by itself: {game.AwaitExit()}");
            Thread.Sleep(1);
        }

        var milliseconds = clock.Elapsed.TotalMilliseconds;
        // It is left a moment, so that it quits from where a player would.
        Thread.Sleep(500);
        game.Terminate();
        return milliseconds;
    }

    /// <summary>The colours of the pixels looked at, as the screen shows them now.</summary>
    uint[] Sample(uint[] pixels)
    {
        var next = 0;
        for (var row = 0; row < height; row += SampleEvery)
        {
            for (var column = 0; column < width; column += SampleEvery)
                pixels[next++] = screen.ReadUInt32(pixelsStart + (long)row * rowBytes + column * 4) & 0xFFFFFF;
        }
        return pixels;
    }

    /// <summary>True once enough pixels differ from the empty screen, in enough colours.</summary>
    static bool ShowsPicture(uint[] screen, uint[] blank)
    {
        var colours = new HashSet<uint>();
        for (var at = 0; at < screen.Length; at++)
        {
            if (screen[at] != blank[at] && colours.Add(screen[at]) && colours.Count >= FewestColours)
                return true;
        }
        return false;
    }
}
