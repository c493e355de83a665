using Veltrane.Game.Data;

namespace Veltrane.Game.Monetization;

/// <summary>Special offers that open by themselves.</summary>
public interface IOffers
{
    void CheckForAutoPlacement(ePlacementForOffer placement);

    /// <summary>Forgets what this device has kept about offers.</summary>
    void ClearSaveData();
}

/// <summary>A game without offers.</summary>
public sealed class NoOffers : IOffers
{
    public void CheckForAutoPlacement(ePlacementForOffer placement) { }

    public void ClearSaveData() { }
}
