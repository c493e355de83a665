using System.Buffers.Binary;

namespace Veltrane.Playtest;

/// <summary>An X server of its own, whose screen is a file and whose mouse is xdotool.</summary>
sealed class VirtualDisplay : IDisposable
{
    const int Width = 1024, Height = 768;

    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("tumblefair-display-");
    readonly Child server;

    public VirtualDisplay()
    {
        server = new(null, "Xvfb", "-displayfd", "1", "-screen", "0", $"{Width}x{Height}x24", "-fbdir", folder.FullName,
            "-nocursor", "-noreset", "-nolisten", "tcp");
        // It picks a free number, and tells it once it is ready.
        Name = ":" + (server.Output.ReadLine() ?? throw new WindowFault($"Xvfb did not start: {server.AwaitExit().Errors}"));
    }

    public string Name { get; }

    /// <summary>The screen's pixels as an XWD file, which the server keeps up to date as it draws.</summary>
    public string ScreenFile => Path.Combine(folder.FullName, "Xvfb_screen0");

    public string Xdotool(string commands) => Xdotool(commands.Split(' '));

    /// <summary>Runs xdotool with arguments as they stand, so that a text to type may hold spaces.</summary>
    public string Xdotool(IEnumerable<string> arguments) => Child.Run(Name, "xdotool", arguments);

    public SKBitmap Capture(SKRectI area)
    {
        var dump = File.ReadAllBytes(ScreenFile);
        var (pixelsStart, _, _, rowBytes) = Layout(dump);
        var pixels = dump.AsSpan(pixelsStart + area.Top * rowBytes + area.Left * 4);
        var picture = new SKBitmap(area.Width, area.Height, SKColorType.Bgra8888, SKAlphaType.Opaque);
        var target = picture.GetPixelSpan();
        for (var row = 0; row < area.Height; row++)
            pixels.Slice(row * rowBytes, picture.RowBytes).CopyTo(target[(row * picture.RowBytes)..]);
        for (var alpha = 3; alpha < target.Length; alpha += 4)
            target[alpha] = byte.MaxValue;
        return picture;
    }

    /// <summary>How many bytes of a screen's file <see cref="Layout"/> reads.</summary>
    public const int HeaderBytes = 20 * 4;

    /// <summary>Where the pixels of a screen's file start, and how many there are across, down and bytes a row.</summary>
    public static (int PixelsStart, int Width, int Height, int RowBytes) Layout(ReadOnlySpan<byte> file)
    {
        // An XWD file: a header of big-endian numbers, a colour table of 12 bytes an entry, then the pixels.
        return (Field(file, 0) + Field(file, 19) * 12, Field(file, 4), Field(file, 5), Field(file, 12));

        static int Field(ReadOnlySpan<byte> file, int index) => BinaryPrimitives.ReadInt32BigEndian(file[(index * 4)..]);
    }

    public void Dispose()
    {
        server.Terminate();
        server.Dispose();
        folder.Delete(recursive: true);
    }
}
