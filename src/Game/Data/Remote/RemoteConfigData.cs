using System.Text.Json;
using System.Text.Json.Serialization;

namespace Veltrane.Game.Data;

/// <summary>The content file: the bundles to play with, in the order in which they are loaded.</summary>
internal sealed record RemoteConfigData
{
    // Every listed bundle is cached, so the length of the list bounds the room that the cache takes.
    const int MostBundles = 16;

    [JsonRequired]
    public IReadOnlyList<RemoteConfigAssetBundleData> AssetsBundleList { get; set; } = [];

    /// <exception cref="JsonException">The bytes are not a content file.</exception>
    public static RemoteConfigData Parse(byte[] bytes)
    {
        using var reader = new StreamReader(new MemoryStream(bytes));
        var data = Json.Parse<RemoteConfigData>(reader.ReadToEnd());
        return data.AssetsBundleList.Count <= MostBundles ? data : throw new JsonException("It lists too many bundles.");
    }
}

/// <summary>One bundle. A new address or version has it downloaded anew; without an address it is skipped.</summary>
internal sealed record RemoteConfigAssetBundleData
{
    public const string Configs = "Configs", Levels = "Levels", ChampionsLeague = "champion_league";

    public string BundleName { get; set; } = "";

    public int Version { get; set; }

    public string Url { get; set; } = "";
}
