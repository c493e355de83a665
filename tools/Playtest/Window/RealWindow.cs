using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Veltrane.Playtest;

/// <summary>The game's own program in its window, known only by its pixels and touched only by the mouse.</summary>
sealed class RealWindow(VirtualDisplay display, string program, params string[] arguments) : IDisposable
{
    const int GlanceMilliseconds = 100;

    readonly Child game = new(display.Name, program, arguments);
    SKRectI area;

    public SKSizeI Size => area.Size;

    /// <summary>What the window showed at the latest glance.</summary>
    public SKBitmap Picture { get; private set; } = new(1, 1);

    public void AwaitOpening()
    {
        Await("the window", () =>
        {
            var geometry = Regex.Match(
                display.Xdotool("search --onlyvisible --name Tumblefair getwindowgeometry"), @"(?s)(\d+),(\d+).*?(\d+)x(\d+)");
            if (geometry.Success && geometry.Groups.Values.Skip(1).Select(it => int.Parse(it.Value)).ToList() is var numbers)
                area = SKRectI.Create(numbers[0], numbers[1], numbers[2], numbers[3]);
            return geometry.Success;
        });
    }

    public void Await(string what, Func<bool> condition)
    {
        if (!TryAwait(condition, Child.Patience))
            throw new WindowFault($"Waited in vain for {what}.");
    }

    /// <summary>Glances at the window until a condition holds; false if it did not in time.</summary>
    public bool TryAwait(Func<bool> condition, TimeSpan patience)
    {
        for (var clock = Stopwatch.StartNew(); clock.Elapsed < patience;)
        {
            Thread.Sleep(GlanceMilliseconds);
            if (game.HasExited)
                throw new WindowFault($"The game ended by itself: {game.AwaitExit()}");
            if (!area.IsEmpty)
            {
                Picture.Dispose();
                Picture = display.Capture(area);
            }
            if (condition())
                return true;
        }
        return false;
    }

    /// <summary>The most memory that the game's process has held at once so far, in megabytes, as the system counts it.</summary>
    public int PeakMegabytes()
    {
        var line = File.ReadLines($"/proc/{game.Id}/status").First(it => it.StartsWith("VmHWM:", StringComparison.Ordinal));
        return (int)Math.Ceiling(long.Parse(Regex.Match(line, @"\d+").Value) / 1024.0);
    }

    public void Click(Vector2 pixel) => display.Xdotool($"{MoveTo(pixel)} click 1");

    public void Drag(Vector2 from, Vector2 to) => display.Xdotool(
        $"{MoveTo(from)} mousedown 1 sleep 0.05 {MoveTo((from + to) / 2)} sleep 0.05 {MoveTo(to)} sleep 0.05 mouseup 1");

    /// <summary>Types a text on the keyboard, a key at a time, into whatever the window has focused.</summary>
    public void Type(string text) => display.Xdotool(["type", "--delay", "60", text]);

    /// <summary>Presses and lets go of one key, named as X names it (Return, BackSpace).</summary>
    public void Press(string key) => display.Xdotool(["key", key]);

    public void SavePng(string path)
    {
        using var file = File.Create(path);
        Picture.Encode(file, SKEncodedImageFormat.Png, 100);
    }

    /// <summary>Closes the game, which must go quietly and must not have logged an error.</summary>
    public void Quit()
    {
        var (code, errors) = game.Terminate();
        if (code != 0 || errors.Split('\n').Any(line => line.StartsWith("error:", StringComparison.Ordinal)))
            throw new WindowFault($"The game left with code {code}, saying: {errors}");
    }

    public void Dispose()
    {
        game.Dispose();
        Picture.Dispose();
    }

    string MoveTo(Vector2 pixel) => $"mousemove {area.Left + (int)pixel.X} {area.Top + (int)pixel.Y}";
}
