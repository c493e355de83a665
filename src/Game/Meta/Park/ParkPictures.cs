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

    /// <summary>The first park's older rides, drawn in parts before parts were named after their rides, and their size.</summary>
    public static ImmutableDictionary<string, OlderRide> OlderRides { get; } = new Dictionary<string, OlderRide>
    {
        ["carousel"] = new(
            new(500, 520),
            new Dictionary<string, string>
            {
                ["floor"] = $"{Folder}/carousel-floor",
                ["column"] = $"{Folder}/carousel-column",
                ["roof"] = $"{Folder}/carousel-roof",
                ["rider"] = $"{Folder}/horse-a",
            }.ToImmutableDictionary(),
            new Dictionary<string, float>
            {
                ["floor"] = 135,
                ["column"] = 176,
                ["roof"] = 360,
                ["rider"] = 146,
            }.ToImmutableDictionary())
        {
            HungOver = ImmutableDictionary<string, string>.Empty.Add("carousel-lights", "roof"),
        },
        ["big-wheel"] = new(
            new(640, 810),
            new Dictionary<string, string>
            {
                ["stand"] = $"{Folder}/wheel-stand",
                ["wheel"] = $"{Folder}/wheel",
                ["car"] = $"{Folder}/gondola-red",
            }.ToImmutableDictionary(),
            ImmutableDictionary<string, float>.Empty)
        {
            HungOver = ImmutableDictionary<string, string>.Empty.Add("wheel-lights", "wheel"),
        },
    }.ToImmutableDictionary();

    /// <summary>The two steps of a visitor's walk.</summary>
    public static (string Left, string Right) Steps(string visitor) => ($"{visitor}-step-a", $"{visitor}-step-b");

    /// <summary>The ground and sky of a park.</summary>
    public static string Ground(string world, Func<string, bool> exists) =>
        Candidates(world, "ground").Append($"{Folder}/meadow").FirstOrDefault(exists) ?? $"{Folder}/{world}/ground";

    /// <summary>Where a picture of a park may be, in the order in which it is looked for.</summary>
    public static IEnumerable<string> Candidates(string world, string name) =>
        new TaskData.World { Name = world }.PictureCandidates(name);

    public static string Decoration(string world, string assetName, Func<string, bool> exists) =>
        Find(world, assetName, exists) ?? Candidates(world, assetName).First();

    static string? Find(string world, string name, Func<string, bool> exists) =>
        Candidates(world, name).FirstOrDefault(exists);
}
