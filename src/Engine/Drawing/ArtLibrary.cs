using System.Collections.Concurrent;
using Svg.Skia;

namespace Veltrane.Engine.Drawing;

/// <summary>The pictures under "art/", by name without the extension: "pieces/star". Safe to share between threads.</summary>
public sealed class ArtLibrary(ContentFolder content)
{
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
        if (content.ReadText(Folder + name + Extension) is not { } text)
            return null;
        try
        {
            // Only the drawing is kept: the document behind it is many times larger.
            return new SKSvg().FromSvg(text) is { CullRect: { Width: > 0, Height: > 0 } } drawing ? new Picture(drawing) : null;
        }
        catch (Exception failure) when (failure is not OutOfMemoryException)
        {
            // The parser has no exception of its own. Whoever asked for the picture reports it.
            return null;
        }
    }
}
