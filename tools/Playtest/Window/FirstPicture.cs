using System.Buffers.Binary;
using System.Diagnostics;

namespace Veltrane.Playtest;

/// <summary>How long the real program takes from its launch to the first picture in its window, launch after launch.</summary>
/// <param name="program">The game's executable.</param>
sealed class FirstPicture(string program) : IDisposable
{
    /// <summary>A window that is only black, or one colour, is not yet a picture; a logo and its backdrop have many more.</summary>
    const int FewestColours = 24;

    /// <summary>Every so many pixels across and down are looked at.</summary>
    const int SampleEvery = 8;

    readonly DirectoryInfo data = Directory.CreateTempSubdirectory("tumblefair-start-");
    readonly VirtualDisplay display = new();

    /// <summary>The milliseconds of each launch. One launch goes before them unmeasured, so that every measured one finds a
    /// save to read and the program's files in the system's cache.</summary>
    public List<double> Measure(int launches)
    {
        var blank = Screen();
        Launch(blank);
        return [.. Enumerable.Range(0, launches).Select(_ => Launch(blank))];
    }

    public void Dispose()
    {
        display.Dispose();
        data.Delete(recursive: true);
    }

    double Launch(byte[] blank)
    {
        var clock = Stopwatch.StartNew();
        using var game = new Child(display.Name, program, "--data-dir", data.FullName);
        while (!ShowsPicture(Screen(), blank))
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

    byte[] Screen() => File.ReadAllBytes(display.ScreenFile);

    /// <summary>True once enough pixels differ from the empty screen, in enough colours.</summary>
    static bool ShowsPicture(byte[] screen, byte[] blank)
    {
        // An XWD file: a header of big-endian numbers, a colour table, then the pixels.
        var (headerBytes, width, height, rowBytes, tableBytes) = (Field(0), Field(4), Field(5), Field(12), Field(19) * 12);
        var colours = new HashSet<uint>();
        for (var row = 0; row < height; row += SampleEvery)
        {
            for (var column = 0; column < width; column += SampleEvery)
            {
                var at = headerBytes + tableBytes + row * rowBytes + column * 4;
                var pixel = BinaryPrimitives.ReadUInt32LittleEndian(screen.AsSpan(at)) & 0xFFFFFF;
                if (pixel != (BinaryPrimitives.ReadUInt32LittleEndian(blank.AsSpan(at)) & 0xFFFFFF) && colours.Add(pixel)
                    && colours.Count >= FewestColours)
                    return true;
            }
        }
        return false;

        int Field(int index) => BinaryPrimitives.ReadInt32BigEndian(screen.AsSpan(index * 4));
    }
}
