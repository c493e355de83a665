namespace Veltrane.Game.Data;

/// <summary>The moments at which an offer may open by itself.</summary>
public enum ePlacementForOffer
{
    HOME_GAME_LAUNCH,
    HOME_LEVEL_SKIP,
    HOME_LEVEL_WON,
    INGAME_LEVEL_LOSS,
}

/// <summary>How long a placement stays quiet after it has shown an offer.</summary>
public sealed record OfferPlacementCooldown
{
    public ePlacementForOffer Placement { get; set; }

    public int CoolDownSecs { get; set; }
}
