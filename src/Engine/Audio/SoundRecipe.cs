using System.Text.Json;
using System.Text.Json.Serialization;

namespace Veltrane.Engine.Audio;

/// <summary>A sound or a tune as written in content/sounds: layers of notes, and how loud and roomy the whole is.</summary>
public sealed record SoundRecipe(IReadOnlyList<SoundLayer> Layers)
{
    static readonly JsonSerializerOptions Format = new JsonSerializerOptions
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectRequiredConstructorParameters = true,
        RespectNullableAnnotations = true,
    }.Locked();

    /// <summary>The level of the loudest tenth of a second, in decibels. The layers' gains only set their balance.</summary>
    public float Loudness { get; init; } = -20;

    /// <summary>How much reverberation is added, 0 to 1.</summary>
    public float Room { get; init; } = 0.15f;

    /// <summary>Seconds for each step of the notation, in layers that do not set their own.</summary>
    public float Step { get; init; } = 0.08f;

    /// <summary>The part of a step by which every second step comes late.</summary>
    public float Swing { get; init; }

    /// <summary>A loop lasts as long as its longest layer's steps; what still rings then is heard over its beginning.</summary>
    public bool Loop { get; init; }

    /// <summary>Named runs of notation, which layers and other patterns play as "$name".</summary>
    public IReadOnlyDictionary<string, string> Patterns { get; init; } = new Dictionary<string, string>();

    /// <exception cref="JsonException">The text is not a recipe.</exception>
    public static SoundRecipe Parse(string json) =>
        JsonSerializer.Deserialize<SoundRecipe>(json, Format) ?? throw new JsonException("The recipe is empty.");
}
