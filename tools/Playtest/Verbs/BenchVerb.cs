using System.CommandLine;
using System.Text.Json;

namespace Veltrane.Playtest;

/// <summary>The verb "bench": how long frames take, or whether memory stays flat.</summary>
public static class BenchVerb
{
    public static Command Create()
    {
        var json = new Option<bool>("--json") { Description = "Ends with the results as one line of JSON." };
        var visits = new Option<int>("--visits") { Description = "Measures memory instead, over so many levels visited." };
        var window = new Option<FileInfo>("--window")
        {
            Description = "Tells instead the most memory that the real program held on a tour of every feature. Needs Xvfb and xdotool.",
        };
        var pictures = new Option<DirectoryInfo>("--out") { Description = "The folder for the tour's screenshots." };
        var frames = new Option<FileInfo>("--frames")
        {
            Description = "Also writes each frame of the level, its step and its drawing timed apart, to a CSV file.",
        };
        var command = new Command("bench", "Times the frames of a full level against a floor scene.") { json, visits, window, pictures, frames };
        command.SetAction(given =>
        {
            var output = given.InvocationConfiguration.Output;
            if (given.GetValue(window) is { } program)
            {
                var peaks = ReportWindowMemory(output, program.FullName, given.GetValue(pictures)?.FullName);
                if (given.GetValue(json))
                    output.WriteLine(JsonSerializer.Serialize(peaks, JsonSerializerOptions.Web));
                return;
            }

            var results = given.GetValue(visits) is > 0 and var count ? ReportMemory(output, count) : ReportFrames(output, given.GetValue(frames));
            if (given.GetValue(json))
                output.WriteLine(JsonSerializer.Serialize(results, JsonSerializerOptions.Web));
        });
        return command;
    }

    static object ReportFrames(TextWriter output, FileInfo? frameFile)
    {
        using var park = new ParkBench();
        var (parkMedian, parkFloor, visitors) = park.Measure();
        output.WriteLine($"A park with everything built and {visitors} visitors strolling");
        output.WriteLine($"{"floor scene",-16}{parkFloor,7:F2} ms{1,7:F2} x");
        output.WriteLine($"{"median",-16}{parkMedian,7:F2} ms{parkMedian / parkFloor,7:F2} x");

        using var bench = new FrameBench(recordFrames: frameFile is not null);
        var figures = bench.Measure();
        var (frames, median, p99, worst, floor, idleBytesPerStep, bytesPerFrame) = figures;
        output.WriteLine($"Level {FrameBench.LevelNumber}, {frames} frames stepped and drawn");
        (string, double)[] times = [("floor scene", floor), ("median", median), ("99th percentile", p99), ("worst", worst)];
        foreach (var (name, time) in times)
            output.WriteLine($"{name,-16}{time,7:F2} ms{time / floor,7:F2} x");
        var nearby = figures.AgainstNearbyFloor;
        output.WriteLine($"Each frame against the floor drawn around it: median {nearby.Median:F2} x, 99th percentile {nearby.P99:F2} x");
        output.WriteLine($"{idleBytesPerStep} bytes allocated in a step at rest, {bytesPerFrame} in a frame of play");
        if (frameFile is not null && figures.Slowest is { } slow)
        {
            File.WriteAllLines(frameFile.FullName, [FrameRecord.Header, .. bench.Records.Select((frame, i) => frame.Line(i))]);
            output.WriteLine(
                $"Of the {slow.Count} slowest frames, {slow.Collected} collected garbage and {slow.Compiled} compiled code; "
                + $"their median step took {slow.StepMedian:F2} ms and their median drawing {slow.DrawMedian:F2} ms");
        }

        return new
        {
            parkMsMedian = Math.Round(parkMedian, 3),
            parkFloorMs = Math.Round(parkFloor, 3),
            frameMsMedian = Math.Round(median, 3),
            frameMsP99 = Math.Round(p99, 3),
            floorMs = Math.Round(floor, 3),
            medianAgainstNearbyFloor = Math.Round(figures.AgainstNearbyFloor.Median, 3),
            p99AgainstNearbyFloor = Math.Round(figures.AgainstNearbyFloor.P99, 3),
            idleBytesPerStep,
        };
    }

    static object ReportWindowMemory(TextWriter output, string program, string? pictures)
    {
        var folder = Directory.CreateDirectory(pictures ?? Path.Combine(Path.GetTempPath(), "tumblefair-memory-pictures")).FullName;
        var peaks = new Dictionary<string, int>();
        foreach (var renderer in new[] { "raster", "opengl" })
        {
            using var tour = new MemoryTour(program, folder, output.WriteLine);
            peaks[renderer] = tour.Play(renderer);
            output.WriteLine($"The window drawn by \"{renderer}\" held at most {peaks[renderer]} MB");
        }

        return peaks;
    }

    static object ReportMemory(TextWriter output, int visits)
    {
        var readings = new List<MemoryReading>();
        output.WriteLine("visits  heap MB  process MB  levels held");
        foreach (var reading in MemoryBench.Measure(visits))
        {
            readings.Add(reading);
            output.WriteLine($"{reading.Visits,6}{reading.HeapMb,9:F1}{reading.ProcessMb,12:F0}{reading.LevelsHeld,13}");
        }
        return readings;
    }
}
