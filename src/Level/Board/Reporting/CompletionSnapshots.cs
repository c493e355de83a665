using System.Text.Json;

namespace Veltrane.Level.Board;

/// <summary>
/// How far the targets had come after every second move, every twenty seconds and at each out-of-moves offer. Only the
/// attempt's own report reads them, and the next attempt starts without them, so they are kept in memory: in the
/// preferences they had the file written again every second of play.
/// </summary>
public sealed class CompletionSnapshots(IPreferences prefs)
{
    const string MoveKey = "TPCT_", TimeKey = "TPCT_T", OfferKey = "Tier_PCT_TargetCompleted_";
    const int LastMove = 50, SecondsApart = 20, LastTime = 25, LastOffer = 99, PerParameter = 5;

    readonly Dictionary<string, int> kept = [];
    bool preferencesCleared;

    public void OnMoveDone(int moveCount, float percent)
    {
        if (moveCount % 2 == 0 && moveCount <= LastMove)
            Store(MoveKey, moveCount, percent);
    }

    public void OnTimeLapse(int seconds, float percent)
    {
        if (seconds % SecondsApart == 0 && seconds / SecondsApart is >= 1 and <= LastTime)
            Store(TimeKey, seconds / SecondsApart, percent);
    }

    /// <summary>The attempt's first offer is number 1.</summary>
    public void OnOutOfMoves(int offer, float percent) => Store(OfferKey, offer, percent);

    public void RemoveAllCompParameters()
    {
        kept.Clear();
        // Older versions kept them in the preferences, where they would stay for good.
        if (preferencesCleared)
            return;
        preferencesCleared = true;
        foreach (var (key, last) in new[] { (MoveKey, LastMove), (TimeKey, LastTime), (OfferKey, LastOffer) })
        {
            for (var number = 0; number <= last; number++)
                prefs.DeleteKey($"{key}{number}");
        }
    }

    public string?[] CreateMovestargetCompParameters() =>
        Parameters(MoveKey, Enumerable.Range(1, LastMove / 2).Select(n => n * 2));

    public string?[] CreateTimetargetCompParameters() => Parameters(TimeKey, Enumerable.Range(1, LastTime));

    /// <summary>The first five offers one by one, and the average of any later ones.</summary>
    public string? CreateLevelFailedPCTParameter()
    {
        var members = Stored(OfferKey, Enumerable.Range(1, PerParameter), "t");
        var later = Stored(OfferKey, Enumerable.Range(PerParameter + 1, LastOffer - PerParameter));
        if (later.Count > 0)
            members["tn"] = later.Values.Average();
        return Json(members);
    }

    static string? Json(Dictionary<string, float> members) => members.Count == 0 ? null : JsonSerializer.Serialize(members, ReportJson.Default.DictionaryStringSingle);

    void Store(string key, int number, float percent) => kept[$"{key}{number}"] = (int)MathF.Floor(percent);

    string?[] Parameters(string key, IEnumerable<int> numbers) =>
        [.. numbers.Chunk(PerParameter).Select(some => Json(Stored(key, some)))];

    Dictionary<string, float> Stored(string key, IEnumerable<int> numbers, string prefix = "") =>
        numbers.Where(n => kept.ContainsKey($"{key}{n}")).ToDictionary(n => $"{prefix}{n}", n => (float)kept[$"{key}{n}"]);
}
