using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;
using Svg.Model;
using Svg.Model.Services;
using Svg.Skia;
using Shim = ShimSkiaSharp;

namespace Veltrane.Engine.Drawing;

/// <summary>The pictures under "art/", by name without the extension: "pieces/star". Safe to share between threads.</summary>
/// <param name="content">Where the pictures are.</param>
/// <param name="recordings">
/// Where each picture's drawing commands are kept once read, by the hash of its file, so that a later run replays them
/// instead of reading the SVG again. None when null, or when the folder cannot be written.
/// </param>
public sealed class ArtLibrary(ContentFolder content, string? recordings = null)
{
    /// <summary>The folder for <paramref name="recordings"/> beside the running program.</summary>
    public static string RecordingsBesideProgram => Path.Combine(AppContext.BaseDirectory, "art-recordings");

    const string Folder = "art/";
    const string Extension = ".svg";

    readonly ConcurrentDictionary<string, Lazy<Picture?>> pictures = new();
    readonly ConcurrentDictionary<string, bool> present = new();

    // The pictures are the content's own and stay as they are for the library's life, as what it found present does.
    readonly Lazy<IReadOnlyList<string>> names = new(() =>
        [.. content.List(Folder, "*" + Extension).Select(file => file[Folder.Length..^Extension.Length])]);

    public IEnumerable<string> Names => names.Value;

    public bool Exists(string name) =>
        present.GetOrAdd(name, static (name, content) => content.Exists(Folder + name + Extension), content);

    /// <summary>Null when the file is missing or is not a picture.</summary>
    public Picture? Find(string name) => pictures.GetOrAdd(name, static (name, self) => self.Lazily(name), this).Value;

    /// <summary>Parses every picture, so that none has to be in the frame that first shows it.</summary>
    /// <param name="first">The folders to begin with, in the order in which they will be needed.</param>
    public void Warm(params string[] first)
    {
        var names = Names.ToList();
        foreach (var name in first.SelectMany(folder => InFolder(names, folder)).Concat(names))
            Find(name);
    }

    /// <summary>Parses the pictures of some folders on several threads at once, for a picture that needs them all.</summary>
    public void WarmTogether(params string[] folders) =>
        Parallel.ForEach(folders.SelectMany(folder => InFolder(Names, folder)), name => Find(name));

    static IEnumerable<string> InFolder(IEnumerable<string> names, string folder) => names.Where(name => name.StartsWith(folder + '/'));

    Lazy<Picture?> Lazily(string name) => new(() => Parse(name));

    Picture? Parse(string name)
    {
        var drawing = Drawing(name);
        if (drawing is not { CullRect: { Width: > 0, Height: > 0 } })
        {
            drawing?.Dispose();
            return null;
        }

        // Only the drawing is kept: the document behind it is many times larger. Where it is recorded, not even that
        // until it is first painted, when it is replayed.
        if (recordings is null)
            return new Picture(drawing);
        var size = new Vector2(drawing.CullRect.Width, drawing.CullRect.Height);
        drawing.Dispose();
        return new Picture(size, () => Drawing(name));
    }

    SKPicture? Drawing(string name)
    {
        if (content.ReadBytes(Folder + name + Extension) is not { } file)
            return null;
        try
        {
            var hash = SHA256.HashData(file);
            var recording = recordings is null ? null : Path.Combine(recordings, Convert.ToHexStringLower(hash) + ".bin");
            return Replayed(recording, hash) ?? Read(file, recording, hash);
        }
        catch (Exception failure) when (failure is not OutOfMemoryException)
        {
            // The parser has no exception of its own. Whoever asked for the picture reports it.
            return null;
        }
    }

    /// <summary>The drawing from the SVG file, recorded when there is somewhere to keep it.</summary>
    static SKPicture? Read(byte[] file, string? recording, byte[] hash)
    {
        // As the whole file is read as text: a byte order mark names the encoding, and UTF-8 is the default.
        using var text = new StreamReader(new MemoryStream(file), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        var skia = new SkiaModel(new SKSvgSettings());
        if (SvgSceneRuntime.CreateModel(SvgService.FromSvg(text.ReadToEnd()), new SkiaSvgAssetLoader(skia), DrawAttributes.None) is not { } commands)
            return null;
        var drawing = skia.ToSKPicture(commands);
        if (recording is not null && drawing is not null)
            Keep(recording, hash, commands, drawing);
        return drawing;
    }

    static SKPicture? Replayed(string? recording, byte[] hash)
    {
        if (recording is null || !File.Exists(recording))
            return null;
        try
        {
            return Replay(File.ReadAllBytes(recording), hash);
        }
        catch (Exception failure) when (failure is not OutOfMemoryException)
        {
            // A recording is only ever a short cut: whatever is wrong with it, the SVG is read instead.
            return null;
        }
    }

    /// <summary>The drawing that a recording replays to; null when it is not one made from the file.</summary>
    static SKPicture? Replay(byte[] bytes, byte[] hash) =>
        ArtRecording.Read(bytes, hash) is { } commands ? new SkiaModel(new SKSvgSettings()).ToSKPicture(commands) : null;

    /// <summary>Writes a recording that replays to the very drawing, whole or not at all, as several programs may share the folder.</summary>
    static void Keep(string recording, byte[] hash, Shim.SKPicture commands, SKPicture drawing)
    {
        byte[] bytes;
        try
        {
            bytes = ArtRecording.Write(commands, hash);
        }
        catch (NotSupportedException)
        {
            return;
        }
        using (var replayed = Replay(bytes, hash))
        using (var expected = drawing.Serialize())
        using (var actual = replayed?.Serialize())
        {
            if (actual is null || !expected.AsSpan().SequenceEqual(actual.AsSpan()))
                return;
        }
        var part = $"{recording}.{Guid.NewGuid():N}.part";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(recording)!);
            File.WriteAllBytes(part, bytes);
            File.Move(part, recording, overwrite: true);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be written leaves every picture to be read from its SVG, as without one.
            try
            {
                File.Delete(part);
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
                // What is left is a part-written file under a name that nothing reads.
            }
        }
    }
}
