using System.Text.Json.Serialization;

namespace Veltrane.Platform.Ads;

/// <summary>How the local ad network behaves, for developers: a section of the settings file.</summary>
public sealed record SimulatedAds
{
    public AdFill Fill { get; set; } = AdFill.Plays;

    /// <summary>How long a film runs before it can be closed with its reward.</summary>
    public float FilmSeconds { get; set; } = 5;
}

/// <summary>What the local ad network does when it is asked for a film.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<AdFill>))]
public enum AdFill
{
    /// <summary>It has one, and plays it.</summary>
    Plays,

    /// <summary>It never has one to show.</summary>
    NoFill,

    /// <summary>It says it has one, and fails to show it.</summary>
    Fails,
}
