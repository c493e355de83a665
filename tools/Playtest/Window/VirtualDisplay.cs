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
        // An XWD file: a header of big-endian numbers, a colour table, then the pixels.
        var dump = File.ReadAllBytes(ScreenFile);
        var (headerBytes, rowBytes, tableBytes) = (Field(0), Field(12), Field(19) * 12);
        var pixels = dump.AsSpan(headerBytes + tableBytes + area.Top * rowBytes + area.Left * 4);
        var picture = new SKBitmap(area.Width, area.Height, SKColorType.Bgra8888, SKAlphaType.Opaque);
        var target = picture.GetPixelSpan();
        for (var row = 0; row < area.Height; row++)
            pixels.Slice(row * rowBytes, picture.RowBytes).CopyTo(target[(row * picture.RowBytes)..]);
        for (var alpha = 3; alpha < target.Length; alpha += 4)
            target[alpha] = byte.MaxValue;
        return picture;

        int Field(int index) => BinaryPrimitives.ReadInt32BigEndian(dump.AsSpan(index * 4));
    }

    public void Dispose()
    {
        server.Terminate();
        server.Dispose();
        folder.Delete(recursive: true);
    }
}
