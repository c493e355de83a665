namespace Veltrane.Level.Board;

/// <summary>
/// Which of the configured continue offers a failure gets: the next one each time, and the last one ever after.
/// </summary>
public static class ContinueOffers
{
    public static T GetContinueConfingNew<T>(IReadOnlyList<T> offers, int nCurrLevelFails) =>
        offers[IndexFor(offers.Count, nCurrLevelFails)];

    /// <summary>The ordinal of the ad that is offered now, given how many ads each offer asks for.</summary>
    public static int GetContinueConfingAdNumber(IReadOnlyList<int> adCounts, int nCurrLevelFails) =>
        1 + adCounts.Take(IndexFor(adCounts.Count, nCurrLevelFails)).Sum();

    static int IndexFor(int offers, int fails) => Math.Max(Math.Min(fails, offers) - 1, 0);
}
