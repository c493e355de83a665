using System.Collections.Immutable;

namespace Veltrane.Game.Meta;

/// <summary>A ride of the first park drawn in parts of other names: its size, its parts and where some of them stand.</summary>
public sealed record OlderRide(
    Vector2 Whole, ImmutableDictionary<string, string> Parts, ImmutableDictionary<string, float> Heights)
{
    /// <summary>
    /// The decorations that are drawn on the canvas of one of its parts, by the part's name, and so hang over that part once
    /// they are built, as the carousel's lights hang from its roof.
    /// </summary>
    public ImmutableDictionary<string, string> HungOver { get; init; } = ImmutableDictionary<string, string>.Empty;
}
