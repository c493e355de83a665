using System.Security.Cryptography;
using Svg.Skia;

namespace Veltrane.Engine.Tests.Drawing;

public sealed class ArtLibraryTests : IDisposable
{
    readonly string scratch = Directory.CreateTempSubdirectory("art-tests").FullName;

    string Recordings => Path.Combine(scratch, "recordings");

    public void Dispose() => Directory.Delete(scratch, recursive: true);

    [Fact]
    public void Every_picture_is_drawn_from_its_recording_as_the_svg_reader_draws_it()
    {
        var content = ContentFolder.BuiltIn;
        var read = new ArtLibrary(content, Recordings);
        var names = read.Names.ToList();
        foreach (var name in names)
            Assert.NotNull(read.Find(name));
        var files = names.Select(name => Convert.ToHexStringLower(SHA256.HashData(content.ReadBytes($"art/{name}.svg")!)) + ".bin");
        Assert.Equal(files.Distinct().Order(), Directory.GetFiles(Recordings).Select(Path.GetFileName).Order());

        var replayed = new ArtLibrary(content, Recordings);
        Assert.All(names, name =>
        {
            var expected = Drawn(new Picture(new SKSvg().FromSvg(content.ReadText($"art/{name}.svg")!)!));
            Assert.Equal(expected, Drawn(read.Find(name)!));
            Assert.Equal(expected, Drawn(replayed.Find(name)!));
        });
    }

    [Fact]
    public void A_recorded_picture_paints_time_after_time_as_the_drawing_read_from_its_svg()
    {
        // Skia keeps what it works out about a path that is both filled and stroked inside the drawing, and paints the
        // fill a little differently once the stroke has been drawn thin: so the second piece of a belt, and every piece of
        // a belt painted again, comes out otherwise from a fresh drawing than from one painted before.
        var picture = new ArtLibrary(ContentFolder.BuiltIn, Recordings).Find("mechanics/belt")!;
        var read = new Picture(new SKSvg().FromSvg(ContentFolder.BuiltIn.ReadText("art/mechanics/belt.svg")!)!);
        foreach (var scale in new[] { 0.39f, 0.39f, 0.44f, 0.9f })
            Assert.Equal(Belt(read, scale), Belt(picture, scale));
    }

    [Fact]
    public void A_picture_painted_on_several_threads_at_once_paints_the_same_each_time()
    {
        var picture = new ArtLibrary(ContentFolder.BuiltIn, Recordings).Find("guide/body")!;
        var expected = Drawn(new Picture(new SKSvg().FromSvg(ContentFolder.BuiltIn.ReadText("art/guide/body.svg")!)!));
        var painted = new byte[16][];
        Parallel.For(0, painted.Length, new ParallelOptions { MaxDegreeOfParallelism = 8 }, i => painted[i] = Drawn(picture));
        Assert.All(painted, pixels => Assert.Equal(expected, pixels));
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("empty")]
    [InlineData("another picture's")]
    [InlineData("nested without end")]
    [InlineData("of an unknown kind")]
    public void A_recording_that_is_damaged_forged_or_not_the_files_is_not_used(string recording)
    {
        var circle = Content("""<svg xmlns="http://www.w3.org/2000/svg" width="40" height="40"><circle cx="20" cy="20" r="15" fill="red" stroke="blue" stroke-width="3"/></svg>""");
        var square = Content("""<svg xmlns="http://www.w3.org/2000/svg" width="40" height="40"><rect x="5" y="5" width="30" height="30" fill="green"/></svg>""");
        Assert.NotNull(new ArtLibrary(circle, Recordings).Find("shape"));
        var made = Assert.Single(Directory.GetFiles(Recordings));
        var bytes = File.ReadAllBytes(made);
        File.WriteAllBytes(made, recording switch
        {
            "truncated" => bytes[..^3],
            "empty" => [],
            "nested without end" => Forged(bytes, circle, NestedClips),
            "of an unknown kind" => Forged(bytes, circle, UnknownClip),
            _ => Recorded(square),
        });

        Assert.Equal(Drawn(new ArtLibrary(circle).Find("shape")!), Drawn(new ArtLibrary(circle, Recordings).Find("shape")!));
        // It is made again from the file.
        Assert.Equal(bytes, File.ReadAllBytes(made));
    }

    /// <summary>A recording's own beginning, up to the hash of its file, then a picture of 40 × 40 with one command.</summary>
    static byte[] Forged(byte[] recording, ContentFolder content, Action<BinaryWriter> command)
    {
        var hash = SHA256.HashData(content.ReadBytes("art/shape.svg")!);
        using var bytes = new MemoryStream();
        using (var writer = new BinaryWriter(bytes))
        {
            writer.Write(recording.AsSpan(0, recording.AsSpan().IndexOf(hash) + hash.Length));
            foreach (var side in new[] { 0f, 0f, 40f, 40f })
                writer.Write(side);
            writer.Write(1);
            command(writer);
        }
        return bytes.ToArray();
    }

    /// <summary>A clip of a clip of a clip..., each one of no paths.</summary>
    static void NestedClips(BinaryWriter writer)
    {
        const int Depth = 200_000;
        writer.Write((byte)1);
        for (var i = 0; i < Depth; i++)
        {
            writer.Write(true);
            writer.Write(-1);
            writer.Write(false);
        }
        writer.Write(false);
        writer.Write(0);
        writer.Write(false);
    }

    /// <summary>A clip to a rectangle by an operation that there is none of.</summary>
    static void UnknownClip(BinaryWriter writer)
    {
        writer.Write((byte)2);
        foreach (var side in new[] { 5f, 5f, 35f, 35f })
            writer.Write(side);
        writer.Write(1234);
        writer.Write(true);
    }

    byte[] Recorded(ContentFolder content)
    {
        var elsewhere = Path.Combine(scratch, "elsewhere");
        new ArtLibrary(content, elsewhere).Find("shape");
        return File.ReadAllBytes(Assert.Single(Directory.GetFiles(elsewhere)));
    }

    ContentFolder Content(string picture)
    {
        var root = Path.Combine(scratch, $"content{Directory.GetDirectories(scratch).Length}");
        Directory.CreateDirectory(Path.Combine(root, "art"));
        File.WriteAllText(Path.Combine(root, "art", "shape.svg"), picture);
        return new ContentFolder(root);
    }

    /// <summary>Four pieces of a belt around a corner in one image, turned and mirrored as a belt lays them.</summary>
    static byte[] Belt(Picture piece, float scale)
    {
        var side = (int)MathF.Ceiling(2 * piece.Size.X * scale);
        using var bitmap = new SKBitmap(side, side);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear();
            canvas.Scale(scale);
            foreach (var (x, y, heading, isMirrored) in new[] { (0, 0, 0, false), (1, 0, 90, false), (1, 1, 180, true), (0, 1, -90, false) })
            {
                canvas.Save();
                canvas.Translate((x + 0.5f) * piece.Size.X, (y + 0.5f) * piece.Size.Y);
                canvas.RotateDegrees(heading);
                canvas.Scale(1, isMirrored ? -1 : 1);
                canvas.Translate(-piece.Size.X / 2, -piece.Size.Y / 2);
                piece.Paint(canvas, piece.Size);
                canvas.Restore();
            }
        }

        return bitmap.Bytes;
    }

    /// <summary>The pixels at a small scale, where a shape made differently shows first, and the picture's own commands.</summary>
    static byte[] Drawn(Picture picture)
    {
        var size = new SKSizeI(Math.Max(1, (int)(picture.Size.X * 0.37f)), Math.Max(1, (int)(picture.Size.Y * 0.37f)));
        using var surface = SKSurface.Create(new SKImageInfo(size.Width, size.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        picture.Paint(surface.Canvas, new(size.Width, size.Height));
        using var image = surface.Snapshot();
        using var pixels = image.PeekPixels();
        using var recorder = new SKPictureRecorder();
        picture.Paint(recorder.BeginRecording(SKRect.Create(picture.Size.X, picture.Size.Y)), picture.Size);
        using var recorded = recorder.EndRecording();
        using var commands = recorded.Serialize();
        return [.. pixels.GetPixelSpan(), .. commands.AsSpan()];
    }
}
