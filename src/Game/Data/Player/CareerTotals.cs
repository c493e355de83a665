namespace Veltrane.Game.Data;

/// <summary>The stars and the score of all levels together.</summary>
sealed class CareerTotals(CustomDataManager store, Log log)
{
    const string FixedKey = "UserStarsUpdatedForcefullyLocalv2";

    readonly Saved<long> score = store.Long("TotalScore");

    public Saved<int> Stars { get; } = store.Int("TotalStars");

    public long Score => score.Value;

    // A save from before the totals were kept has levels but no totals, which are then guessed.
    public void AddScore(int level, int points) => score.Value = (Score == 0 && level > 1 ? 1000L * (level - 1) : Score) + points;

    public void AddStars(int level, int stars) =>
        Stars.Value = (Stars.Value == 0 && level > 1 ? 3 * (level - 1) : Stars.Value) + stars;

    /// <summary>The lower total to put in place of an inflated one, or null. It is given to a player only once.</summary>
    public int? ClaimCorrection(int level, LevelStarFixData table)
    {
        if (level is < 2 or > 1000 || store.GetString(FixedKey) != "")
            return null;
        if (table.PlausibleStars(level - 1, Score) is not { } stars || stars >= Stars.Value)
            return null;
        log.Info($"Userdata - player stars mismatch, total stars : {Stars.Value}   Calculated stars : {stars}");
        store.SetString(FixedKey, "1");
        store.SetString("isHacker", "false");
        return stars;
    }
}
