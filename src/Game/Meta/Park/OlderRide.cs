using System.Collections.Immutable;

namespace Veltrane.Game.Meta;

/// <summary>A ride of the first park drawn in parts of other names: its size, its parts and where some of them stand.</summary>
public sealed record OlderRide(
    Vector2 Whole, ImmutableDictionary<string, string> Parts, ImmutableDictionary<string, float> Heights);
