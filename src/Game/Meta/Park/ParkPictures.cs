using Veltrane.Game.Data;

using System.Collections.Immutable;

namespace Veltrane.Game.Meta;

/// <summary>
/// The names of a park's pictures. Each park has a folder of its own; the first also keeps its older pictures at the top of
/// the parks' folder. An attraction is drawn as its asset name, and a ride's parts as that name followed by "-" and the
/// part's.
/// </summary>
public static class ParkPictures
{
    public const string Folder = "park";

    /// <summary>The shared props: build sites, scaffolds, trash cans, smoke and visitors.</summary>
    public static string Common(string name) => $"{Folder}/common/{name}";

    public static ImmutableArray<string> VisitorKinds { get; } =
        [.. new[] { "bear", "rabbit", "cat", "fox", "owl", "penguin" }.Select(kind => $"{Folder}/visitor-{kind}")];

    /// <summary>The two steps of a visitor's walk.</summary>
    public static (string Left, string Right) Steps(string visitor) => ($"{visitor}-step-a", $"{visitor}-step-b");

    /// <summary>The ground and sky of a park.</summary>
    public static string Ground(string world, Func<string, bool> exists) =>
        Candidates(world, "ground").Append($"{Folder}/meadow").FirstOrDefault(exists) ?? $"{Folder}/{world}/ground";

    /// <summary>Where a picture of a park may be, in the order in which it is looked for.</summary>
    public static IEnumerable<string> Candidates(string world, string name) => new TaskData.World { Name = world }.PictureCandidates(name);

    public static string Decoration(string world, string assetName, Func<string, bool> exists) =>
        Find(world, assetName, exists) ?? Candidates(world, assetName).First();

    static string? Find(string world, string name, Func<string, bool> exists) =>
        Candidates(world, name).FirstOrDefault(exists);
}
