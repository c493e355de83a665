namespace Veltrane.Game.Meta;

/// <summary>
/// The names of a park's pictures. Each park has a folder of its own; the first keeps its older pictures at the top of the
/// park's folder. A ride is drawn in two parts on one square canvas, its standing "base" and the "top" that moves; a ride of
/// one picture bobs.
/// </summary>
public static class ParkPictures
{
    public const string Folder = "park";

    /// <summary>The shared props: build sites, scaffolds, trash cans, smoke and visitors.</summary>
    public static string Common(string name) => $"{Folder}/common/{name}";

    public static IReadOnlyList<string> VisitorKinds { get; } =
        [$"{Folder}/visitor-bear", $"{Folder}/visitor-rabbit", $"{Folder}/visitor-cat"];

    /// <summary>The ground and sky of a park.</summary>
    public static string Ground(string world, Func<string, bool> exists) =>
        Candidates(world, "ground").Append($"{Folder}/meadow").FirstOrDefault(exists) ?? $"{Folder}/{world}/ground";

    /// <summary>Where a picture of a park may be, in the order in which it is looked for.</summary>
    public static IEnumerable<string> Candidates(string world, string name) =>
        world == "world0" ? [$"{Folder}/{world}/{name}", $"{Folder}/{name}"] : [$"{Folder}/{world}/{name}"];

    public static string Decoration(string world, string assetName, Func<string, bool> exists) =>
        Find(world, assetName, exists) ?? Candidates(world, assetName).First();

    /// <summary>Whether an attraction has the pictures it is drawn with.</summary>
    public static bool HasPictures(string world, string assetName, Func<string, bool> exists) =>
        Find(world, assetName, exists) is not null;

    static string? Find(string world, string name, Func<string, bool> exists) =>
        Candidates(world, name).FirstOrDefault(exists);
}
