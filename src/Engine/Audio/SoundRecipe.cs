using System.Text.Json;
using System.Text.Json.Serialization;

namespace Veltrane.Engine.Audio;

/// <summary>A sound or a tune as written in content/sounds: layers of notes, and how loud and roomy the whole is.</summary>
public sealed record SoundRecipe(IReadOnlyList<SoundLayer> Layers)
{
    /// <summary>The level of the loudest tenth of a second, in decibels. The layers' gains only set their balance.</summary>
    public float Loudness { get; set; } = -20;

    /// <summary>How much reverberation is added, 0 to 1.</summary>
    public float Room { get; set; } = 0.15f;

    /// <summary>Seconds for each step of the notation, in layers that do not set their own.</summary>
    public float Step { get; set; } = 0.08f;

    /// <summary>The part of a step by which every second step comes late.</summary>
    public float Swing { get; set; }

    /// <summary>A loop lasts as long as its longest layer's steps; what still rings then is heard over its beginning.</summary>
    public bool Loop { get; set; }

    /// <summary>Named runs of notation, which layers and other patterns play as "$name".</summary>
    public IReadOnlyDictionary<string, string> Patterns { get; set; } = new Dictionary<string, string>();

    /// <exception cref="JsonException">The text is not a recipe.</exception>
    public static SoundRecipe Parse(string json) =>
        JsonSerializer.Deserialize(json, SoundJson.Default.SoundRecipe) ?? throw new JsonException("The recipe is empty.");
}

/// <summary>
/// How recipes are read, by code made at build time: names in camel case, no member the recipe does not know, and every
/// member without a default given.
/// </summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    RespectRequiredConstructorParameters = true,
    RespectNullableAnnotations = true)]
[JsonSerializable(typeof(SoundRecipe))]
sealed partial class SoundJson : JsonSerializerContext;
