using Veltrane.Game.Data;

namespace Veltrane.Game.Monetization;

/// <summary>What the selection of offers knows of the player.</summary>
public sealed record OfferPlayer(int Level, string SpenderBracket, string Country, eUserSegment Segment);
